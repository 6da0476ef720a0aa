using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 56: the latch that bars the spark box. It slides up only, between
/// <see cref="AxisSlider.bottomBounce"/> and <see cref="AxisSlider.topBounce"/>; once it comes within
/// <see cref="SettleDistance"/> of the top it stops taking drags, settles at the top, fades away and
/// the box opens. <see cref="AxisSlider.complete"/> is set once it has settled.
/// </summary>
public sealed class Level056Lock : AxisSlider
{
    /// <summary>How close to the top the latch must come before it settles.</summary>
    public const float SettleDistance = 0.3f;

    public Level056Box? box;
    public TutorialStar? starLock;

    protected override float SettleWithin => SettleDistance;

    protected override bool UpOnly => true;

    protected override TutorialStar? Star => starLock;

    protected override void ReachedTop()
    {
        this.SetHitArea(false);
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, 0.5f).OnComplete(() =>
        {
            complete = true;
            GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f);
            box?.OpenBox();
        });
    }
}
