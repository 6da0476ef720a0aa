using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 8: the door, opened by the lion's key.</summary>
public sealed class Level008Door : Script, IPointerClickHandler
{
    public static readonly Vector2 KeyholeOffset = new(0.2f, -0.2f);

    public Entity? keyEntity;
    public LocationController? controller;
    /// <summary>Done when the key is used (one of the stars the head registers).</summary>
    public TutorialStar? star;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        star?.Complete();
        TutorialController.Instance?.Reset();
        KeyLock.Unlock(this, keyEntity!, Transform, KeyholeOffset, controller, arrived: () => Enabled = false, openDelay: 0f);
    }
}
