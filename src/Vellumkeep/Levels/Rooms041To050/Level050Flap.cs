/*
 * A tap with the battery selected starts its move to the slot and locks the script, and Arrived
 * then runs a chain of fades. Each stage starts from the OnComplete of the one before: the fitted
 * battery shows, the closed and open flap pictures cross-fade, and last the ring's hit area comes
 * on.
 */
using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 50: the power box on the wall. Tapped with the battery, the battery goes into its slot and the
/// powered flap swings open on the ring inside (and on the dots painted inside the flap).
/// </summary>
public sealed class Level050Flap : Script, IPointerClickHandler
{
    public const float BatteryAngle = 333f;
    public static readonly Vector2 SlotOffset = new(0.09f, -0.4f);
    public const float BatteryScale = 60f;

    public Entity? batteryEntity;
    public SpriteRenderer? batteryOn;
    public SpriteRenderer? closeDoor;
    public SpriteRenderer? openDoor;
    public HitArea2D? onTheRingMetal;
    public TutorialStar? starBox;
    public TutorialStar? starController;
    public TutorialStar? starMetal;

    protected override void Start()
    {
        starController?.AddToLevelList();
        // Picking the battery up completes starBox, so that hint ends before this box is ever
        // tapped.
        HintStars.CompleteOnPickup(batteryEntity, starBox);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || batteryEntity == null || !RoomInput.IsSelected(batteryEntity)) return;
        var battery = batteryEntity;
        var move = ItemUseMove.Standard with { Angle = BatteryAngle, SettleScale = BatteryScale };
        if (!ItemUseMove.Start(battery, Transform, SlotOffset, move, Arrived)) return;
        // Completed only after the move has started, so a refused move keeps the hint as well as
        // the touch area.
        starController?.Complete();
        this.SetHitArea(false);
        Enabled = false;

        void Arrived()
        {
            battery.Use();
            AudioManager.Instance?.PlaySound("Electricity");
            // The flap opens from this fade's OnComplete, so batteryOn must be set for the ring to
            // become reachable.
            batteryOn?.DOFade(1f, 0.5f).OnComplete(() =>
            {
                closeDoor?.DOFade(0f, 0.5f);
                starMetal?.AddToLevelList();
                openDoor?.DOFade(1f, 0.5f).OnComplete(() =>
                {
                    // Reached 0.5 + 0.5 = 1 s after the battery arrives; until then the ring can't
                    // be tapped through the half-faded flap.
                    if (onTheRingMetal != null) onTheRingMetal.Enabled = true;
                });
            });
        }
    }
}
