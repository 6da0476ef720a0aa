using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 54: the stick stuck in the crack of the floorboards. It follows the finger upwards only (a
/// drag down leaves it where it is); pulled to within 0.2 of <see cref="AxisSlider.topBounce"/> it comes
/// free and flies into the inventory. Released lower, it stays where it is.
/// </summary>
public sealed class Level054Stick : AxisSlider
{
    /// <summary>How close to the top the stick must come before it comes free.</summary>
    public const float SettleDistance = 0.2f;

    public TutorialStar? starStick;

    protected override float SettleWithin => SettleDistance;

    protected override bool UpOnly => true;

    protected override string DragSound => "DragPaper";

    protected override TutorialStar? Star => starStick;

    protected override void ReachedTop()
    {
        var item = GetComponent<Entity>();
        if (item != null) item.Enabled = true;
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, 0.5f);
        item?.PushToInventory(false);
    }
}
