using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 30: the pond. The rod baited from the jar is set up on its bank, its float in the water.
/// </summary>
public sealed class Level030Water : Script, IPointerClickHandler
{
    /// <summary>The baited rod, made by combining the rod and the jar of bait.</summary>
    public Entity? UdochkaEntityResult;
    public Entity? udochka;
    public Entity? banka;
    /// <summary>The rod on the bank and its parts, transparent at first; the first carries the rod's script and a polygon hit area.</summary>
    public SpriteRenderer[] objects = Array.Empty<SpriteRenderer>();
    public TutorialStar? starUdochka;
    public TutorialStar? starBanka;
    public TutorialStar? starWater;
    public TutorialStar? starUdochkaInWater;
    /// <summary>
    /// Offered once the rod and the jar are both in the bar but not yet put together: on the pond, with
    /// the hand putting the worm on the hook in the bar.
    /// </summary>
    public TutorialStar? starBait;

    private bool _baitHandShown;

    protected override void Start()
    {
        if (udochka != null) udochka.onPickup += OfferBait;
        if (banka != null) banka.onPickup += OfferBait;
        if (starBait != null) starBait.onShow += ShowBaiting;
        if (UdochkaEntityResult != null) UdochkaEntityResult.onPickup += Baited;
        HintStars.CompleteOnPickup(udochka, starUdochka);
        HintStars.CompleteOnPickup(banka, starBanka);
        HintStars.AddAll([starUdochka, starBanka]);
        HintStars.AddOnPickup(UdochkaEntityResult, starWater);
        if (UdochkaEntityResult != null)
        {
            UdochkaEntityResult.onUse += () =>
            {
                starWater?.Complete();
                starUdochkaInWater?.AddToLevelList();
            };
        }
    }

    private void OfferBait()
    {
        if (udochka?.GetCell() != null && banka?.GetCell() != null && starBait is { isComplete: false })
            starBait.AddToLevelList();
    }

    private void ShowBaiting()
    {
        var rod = udochka?.GetCell()?.objWrapper;
        var jar = banka?.GetCell()?.objWrapper;
        if (rod == null || jar == null) return;
        TutorialController.Instance?.Combine(rod.Position, jar.Position, true);
        _baitHandShown = true;
    }

    private void Baited()
    {
        starBait?.Complete();
        if (_baitHandShown) TutorialController.Instance?.Reset();
        _baitHandShown = false;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(UdochkaEntityResult)) return;
        AudioManager.Instance?.PlaySound("Tap");
        foreach (var r in objects) r?.DOFade(1f, 0.5f);
        if (objects.Length > 0) objects[0]?.GetComponent<PolygonHitArea>()?.SetHitArea(true);
        this.SetHitArea(false);
        UdochkaEntityResult!.Use();
        Enabled = false;
    }
}
