using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 74: the garden gate. The key goes into the lock box on its latch side, and the gate opens.</summary>
public sealed class Level074Door : Script, IPointerClickHandler
{
    /// <summary>The lock box, from the gate's centre.</summary>
    public static readonly Vector2 LockOffset = new(0.9f, -0.5f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 280f };

    public LocationController? controller;
    public Entity? keyEntity;
    /// <summary>The gate's own hint once the key is in hand (it has nothing else to point at then).</summary>
    public TutorialStar? starDoor;

    protected override void Start() => starDoor?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, LockOffset, controller, move: KeyMove,
            arrived: () => starDoor?.Complete(), open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
