using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 71: the pot of green paint standing on the high shelf. A shake tips it over: a drop of paint
/// falls onto the blue toy car below, which comes out green, and a splash is left on its shelf.
/// </summary>
public sealed class Level071ShakePhone : ShakeWithLateHint
{
    /// <summary>Where the drop lands, from where it leaves the pot (the car's roof).</summary>
    public static readonly Vector3 DropLanding = new(1.5f, -1f, -0.02f);

    public SpriteRenderer? dropPaint;
    public SpriteRenderer? paintOnFloor;
    public SpriteRenderer? blueCar;
    public SpriteRenderer? greenCar;
    public TutorialStar? starPaint;
    /// <summary>The pot lying on its side, shown as the standing one goes.</summary>
    public SpriteRenderer? tippedPot;

    protected override void Start()
    {
        starPaint?.AddToLevelList();
        Begin(OnShake);
    }

    private void OnShake()
    {
        starPaint?.Complete();
        Shaken();
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f);
        tippedPot?.DOFade(1f, 0.3f);
        if (dropPaint != null)
        {
            dropPaint.DOFade(1f, 0.2f);
            var drop = dropPaint;
            drop.Transform.DOLocalMove(DropLanding, 1f).OnStart(() =>
                drop.DOFade(0f, 0.2f).SetDelay(0.7f).OnStart(Splash));
        }
        else Splash();
        Enabled = false;
    }

    private void Splash()
    {
        AudioManager.Instance?.PlaySound("Blow");
        blueCar?.DOFade(0f, 0.3f);
        greenCar?.DOFade(1f, 0.2f);
        paintOnFloor?.DOFade(1f, 0.3f);
    }
}
