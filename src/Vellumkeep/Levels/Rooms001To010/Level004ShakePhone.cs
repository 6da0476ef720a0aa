using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 4: the milk bottle with the key inside. Shaking the phone knocks the bottle over: the standing
/// bottle goes, this tipped one (invisible until then) appears, rolls out and settles, a puff of dust
/// blows the key out of its neck, and once the key has landed it can be picked up. No hint star
/// exists before the shake; the shake itself is the hint until then.
/// </summary>
public sealed class Level004ShakePhone : ShakePhoneBehaviours
{
    /// <summary>Where the tipped bottle comes to rest, and where the key lands, in their parents' units.</summary>
    public static readonly Vector3 RestPosition = new(1.2f, -0.3f, -0.2f);
    public static readonly Vector3 KeyLanding = new(-0.6f, -0.6f, 0f);

    public SpriteRenderer? milkBottle;
    /// <summary>The key (its object carries the key's <see cref="Entity"/>); transparent and untouchable at first.</summary>
    public SpriteRenderer? key;
    public ParticleSystem? dust;
    /// <summary>[0] done when the key is picked up.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start()
    {
        onShakeComplete += OnShake;
        Activate();
        TutorialController.Instance?.Shake();
    }

    private void OnShake()
    {
        HintStars.AddAll(stars);
        TutorialController.Instance?.Reset();
        GetComponent<SpriteRenderer>()?.DOFade(1f, 0.2f);
        milkBottle?.DOFade(0f, 0.3f).OnComplete(Roll);
        Enabled = false;
    }

    private void Roll()
    {
        GetComponent<SpriteRenderer>()?.DOColor(Color.White, 0.5f);
        Transform.DORotate(Vector3.Zero, 0.5f);
        Transform.DOScale(1f, 0.5f);
        Transform.DOLocalMove(RestPosition, 1f).OnComplete(KnockKeyOut);
    }

    private void KnockKeyOut()
    {
        dust?.Play();
        AudioManager.Instance?.PlaySound("Blow");
        if (key == null) return;
        key.DOFade(1f, 0.3f);
        key.Transform.DOLocalMove(KeyLanding, 0.4f).OnComplete(() =>
        {
            key.SetHitArea(true);
        });
    }

    /// <summary>Completes every star of this room (the key has been used).</summary>
    public void DeactiveStars() => HintStars.CompleteAll(stars);
}
