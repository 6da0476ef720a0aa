using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 70: the shake that knocks the bucket off the shelf: the bucket, its lid and the robot's foot
/// that was inside come into view, and the foot can then be picked up and fitted.
/// </summary>
public sealed class Level070ShakePhone : ShakeWithLateHint
{
    public SpriteRenderer? cover;
    public SpriteRenderer? backet;
    public SpriteRenderer? footPart;
    public TutorialStar? starBuck;
    public TutorialStar? starPart;

    protected override void Start()
    {
        starBuck?.AddToLevelList();
        Begin(OnShake);
    }

    private void OnShake()
    {
        starBuck?.Complete();
        starPart?.AddToLevelList();
        Shaken();
        cover?.DOFade(1f, 0.5f);
        backet?.DOFade(1f, 0.5f);
        footPart?.DOFade(1f, 0.5f).OnComplete(() => footPart.SetHitArea(true));
        Enabled = false;
    }
}
