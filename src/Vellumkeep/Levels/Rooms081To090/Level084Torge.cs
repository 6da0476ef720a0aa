using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 84: the pull handle in its slot beside the door. Once the picture is whole (the frame then
/// turns its hit area on and offers its star) it follows the finger downwards only, between
/// <see cref="AxisSlider.bottomBounce"/> and <see cref="AxisSlider.topBounce"/>; pulled to within
/// <see cref="SettleDistance"/> of the bottom it clicks home, the frame fades and the room is won.
/// </summary>
public sealed class Level084Torge : AxisSlider
{
    public const float SettleDistance = 0.1f;

    public Level084Frame? frame;
    public LocationController? controller;
    public TutorialStar? starTongeDoor;

    protected override float SettleWithin => SettleDistance;
    protected override bool Downward => true;
    protected override bool UpOnly => true;
    protected override bool RegistersStar => false;
    protected override string DragSound => "DragPaper";
    protected override TutorialStar? Star => starTongeDoor;

    protected override void ReachedTop() => SettleAtEnd(0.5f).OnComplete(() =>
    {
        frame?.HidePige();
        controller?.CompleteLevel(true);
    });
}
