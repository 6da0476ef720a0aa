using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 72: the tool box on the high shelf. A shake knocks it down: it slides off the shelf, lands
/// open on the floor, and a knife and a cutter lie beside it; they can be taken once they have
/// faded in.
/// </summary>
public sealed class Level072ShakePhone : ShakeWithLateHint
{
    /// <summary>Where the box goes as it falls off (local to its place on the shelf).</summary>
    public static readonly Vector3 FallTo = new(-0.5f, -0.5f, -0.02f);

    public SpriteRenderer? knife;
    public SpriteRenderer? cuter;
    public SpriteRenderer? boxOnFloor;
    public Entity? clockEntity;
    public TutorialStar? starKnife;
    public TutorialStar? starCuter;
    public TutorialStar? starBox;
    public TutorialStar? starClock;

    protected override void Start()
    {
        HintStars.CompleteOnPickup(clockEntity, starClock);
        HintStars.CompleteOnPickup(knife?.GetComponent<Entity>(), starKnife);
        HintStars.CompleteOnPickup(cuter?.GetComponent<Entity>(), starCuter);
        starClock?.AddToLevelList();
        starBox?.AddToLevelList();
        Begin(OnShake);
    }

    private void OnShake()
    {
        starKnife?.AddToLevelList();
        starCuter?.AddToLevelList();
        starBox?.Complete();
        Shaken();
        Transform.DOLocalMove(FallTo, 0.7f);
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f).SetDelay(0.2f).OnStart(Landed);
        Enabled = false;
    }

    private void Landed()
    {
        AudioManager.Instance?.PlaySound("Blow");
        boxOnFloor?.DOFade(1f, 0.4f);
        cuter?.DOFade(1f, 0.4f);
        if (knife != null)
            knife.DOFade(1f, 0.4f).OnComplete(() =>
            {
                cuter.SetHitArea(true);
                knife.SetHitArea(true);
            });
    }
}
