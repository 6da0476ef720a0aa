/*
 * Each slider calls CheckSliders while dragged at its top, and the call that finds both isTop
 * flags set completes the stars, locks the knobs and lifts the door.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 7: the door, which opens the moment both sliders are at the top (even mid-drag).</summary>
public sealed class Level007SlidersController : Script
{
    public Level007Slider? leftSlider;
    public Level007Slider? rightSlider;
    public LocationController? controller;
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start() => HintStars.AddAll(stars);

    public void CheckSliders()
    {
        if (leftSlider == null || rightSlider == null) return;
        if (!leftSlider.isTop || !rightSlider.isTop) return;
        // Both flags are set together below, so a repeated call does not lift the door twice.
        if (leftSlider.complete && rightSlider.complete) return;
        HintStars.CompleteAll(stars);
        foreach (var s in new[] { leftSlider, rightSlider })
        {
            s.complete = true;
            // isTop already holds from 0.1 below topBounce, so this closes any remaining gap.
            s.Transform.DOLocalMoveY(s.topBounce, 0.3f);
        }
        OpenDoor();
    }

    public void OpenDoor()
    {
        DoorOpener.LiftLocal(Transform, 3.9f, 0.5f, controller);
        Enabled = false;
    }
}
