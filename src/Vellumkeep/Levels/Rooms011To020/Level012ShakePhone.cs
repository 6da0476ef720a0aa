using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 12: the box on the counter's ledge. Shaking the phone tips it over the edge; it lands open on
/// the counter and the card that was in it shows, to be picked up once it has fully appeared.
/// Nothing shows the shake at the start; the hint button offers it.
/// </summary>
public sealed class Level012ShakePhone : ShakePhoneBehaviours
{
    /// <summary>Where the box tips to (from its place on the ledge) and how far it turns.</summary>
    public static readonly Vector3 FallTo = new(-0.7f, -0.5f, 0f);
    public const float FallTurn = -60f;

    /// <summary>The closed box on the ledge.</summary>
    public SceneObject? box;
    /// <summary>The box lying open on the counter; transparent at first.</summary>
    public SceneObject? dropedBox;
    /// <summary>The card; transparent and untouchable at first.</summary>
    public SceneObject? card;
    public TutorialStar? starBox;
    public TutorialStar? starCard;

    protected override void Start()
    {
        starBox?.AddToLevelList();
        onShakeComplete += OnShake;
        Activate();
    }

    private void OnShake()
    {
        starBox?.Complete();
        starCard?.AddToLevelList();
        Enabled = false;
        if (box == null) return;
        box.Transform.DOLocalMove(FallTo, 1f);
        box.Transform.DORotate(new Vector3(0, 0, FallTurn), 0.7f).OnComplete(Landed);
    }

    private void Landed()
    {
        AudioManager.Instance?.PlaySound("Blow");
        Fade(box, 0f, 0.2f);
        Fade(dropedBox, 1f, 0.3f);
        var cardFade = Fade(card, 1f, 0.3f);
        if (cardFade is { } fade) fade.OnComplete(() => card.SetHitArea(true));
        else card.SetHitArea(true);
    }

    private static Tween? Fade(SceneObject? o, float alpha, float time) =>
        o?.GetComponent<Vellumkeep.Engine.Rendering.SpriteRenderer>()?.DOFade(alpha, time);
}
