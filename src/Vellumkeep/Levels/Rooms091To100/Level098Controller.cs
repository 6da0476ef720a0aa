using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 98: the lever inside the opened control box. It slides up only, between its limits; pushed
/// within <see cref="SettleDistance"/> of the top it clicks home by itself and the shutter rolls up.
/// Its star is the box's (the button offers it).
/// </summary>
public sealed class Level098Controller : AxisSlider
{
    public const float SettleDistance = 0.2f;
    public const float DoorUp = 3.5f, DoorTime = 1f, DoorDelay = 0.3f;

    public LocationController? controller;
    public Transform? door;
    public TutorialStar? starController;

    protected override float SettleWithin => SettleDistance;
    protected override bool UpOnly => true;
    protected override bool RegistersStar => false;
    protected override TutorialStar? Star => starController;

    protected override void ReachedTop() => SettleAtEnd(0.5f).OnComplete(() =>
    {
        if (door != null) DoorOpener.LiftWorld(door, DoorUp, DoorTime, controller, DoorDelay);
        else controller?.CompleteLevel(true);
    });
}
