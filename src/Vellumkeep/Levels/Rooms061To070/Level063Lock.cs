using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 63: what the three padlocks share. Tapped with its own key (any other tap does nothing), the
/// key swells, settles a little smaller and flies into the keyhole at <see cref="endPosition"/>,
/// turning to <see cref="rotateAngle"/>; on arrival it turns ("Unlock"), is used up and
/// <see cref="onOpen"/> is raised for the lock to open what it guards.
/// </summary>
public abstract class Level063Lock : Script, IPointerClickHandler
{
    public delegate void OnOpen();

    public const float SettleScale = 90f;

    public Entity? keyEntity;
    public float rotateAngle;
    public Vector3 endPosition;
    public TutorialStar? star;
    public OnOpen? onOpen;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(keyEntity)) return;
        var key = keyEntity!;
        var move = ItemUseMove.Standard with { Angle = rotateAngle, SettleScale = SettleScale, Z = endPosition.Z };
        ItemUseMove.Start(key, endPosition, move, () =>
        {
            AudioManager.Instance?.PlaySound("Unlock");
            key.Use();
            onOpen?.Invoke();
        });
    }
}
