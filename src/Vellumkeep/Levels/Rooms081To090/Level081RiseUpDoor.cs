using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 81: the shutter once the jack has it up. It follows the finger upwards only, between
/// <see cref="AxisSlider.bottomBounce"/> and <see cref="AxisSlider.topBounce"/>; pushed to within
/// <see cref="SettleDistance"/> of the top it rolls the rest of the way and the room is won. Before the
/// jack is fully wound (<see cref="isActive"/>) it takes no drags.
/// </summary>
public sealed class Level081RiseUpDoor : AxisSlider
{
    public const float SettleDistance = 0.2f;
    public const float SettleTime = 0.5f;

    public LocationController? controller;
    /// <summary>Set by the jack once it has lifted the door far enough.</summary>
    public bool isActive;
    public TutorialStar? starDoor;

    protected override float SettleWithin => SettleDistance;

    protected override bool UpOnly => true;

    protected override bool Free => isActive;

    protected override TutorialStar? Star => starDoor;

    protected override void ReachedTop() => SettleAtEnd(SettleTime).OnComplete(() => controller?.CompleteLevel(true));
}
