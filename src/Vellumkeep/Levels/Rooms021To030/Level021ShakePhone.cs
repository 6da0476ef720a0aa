using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 21: the box on the high shelf. A shake of the phone knocks it down: the shelf's box fades
/// away and the fallen box appears on the floor (dropping from the shelf as it fades in); once it is
/// down it can be cut open.
/// </summary>
public sealed class Level021ShakePhone : ShakePhoneBehaviours
{
    public const float FadeTime = 0.5f;

    /// <summary>The fallen box (it carries <see cref="Level021Box"/>); transparent and untouchable at first.</summary>
    public SpriteRenderer? closedBox;
    public TutorialStar? starBox;
    public TutorialStar? starButton;

    protected override void Start()
    {
        starBox?.AddToLevelList();
        onShakeComplete += OnShake;
        Activate();
    }

    private void OnShake()
    {
        starBox?.Complete();
        starButton?.AddToLevelList();
        GetComponent<SpriteRenderer>()?.DOFade(0f, FadeTime);
        if (closedBox != null)
        {
            // The box falls from where it stood to where it lands, in the time it takes to appear.
            var t = closedBox.Transform;
            var landing = t.Position;
            t.Position = landing with { X = Transform.Position.X, Y = Transform.Position.Y };
            t.DOMove(landing, FadeTime).SetEase(Ease.InQuad);
            closedBox.DOFade(1f, FadeTime).OnComplete(() => closedBox.SetHitArea(true));
        }
        Enabled = false;
    }
}
