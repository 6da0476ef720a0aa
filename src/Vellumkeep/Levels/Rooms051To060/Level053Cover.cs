using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 53: the sliding wooden cover over a niche in the wall. It follows the finger up and down
/// between <see cref="AxisSlider.bottomBounce"/> and <see cref="AxisSlider.topBounce"/>; once it comes
/// within 0.2 of the top it settles there by itself and stops taking drags.
/// </summary>
public sealed class Level053Cover : AxisSlider
{
    /// <summary>How close to the top the cover must come before it settles.</summary>
    public const float SettleDistance = 0.2f;

    public TutorialStar? starSlider;

    protected override float SettleWithin => SettleDistance;

    protected override TutorialStar? Star => starSlider;

    protected override void ReachedTop()
    {
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, 0.5f);
    }
}
