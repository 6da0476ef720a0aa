using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 69: the fire in the brazier, with the key under it. The bag of water emptied over it puts it
/// out in a hiss of steam, and the key can be taken. Any other tap does nothing.
/// </summary>
public sealed class Level069Flame : Script, IPointerClickHandler
{
    public Entity? bagWithWaterEntity;
    /// <summary>The key under the fire; shown and takeable once the fire is out.</summary>
    public SpriteRenderer? key;
    /// <summary>The bag as it is emptied over the fire.</summary>
    public SpriteRenderer? bagWithWater;
    public SpriteRenderer? waterSplat;
    public ParticleSystem? steam;
    public TutorialStar? starKey;
    /// <summary>The burning flames, which go out as the doused fire shows.</summary>
    public SpriteRenderer? flames;

    protected override void Start()
    {
        starKey?.AddToLevelList();
        HintStars.CompleteOnPickup(key?.GetComponent<Entity>(), starKey);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(bagWithWaterEntity)) return;
        bagWithWaterEntity!.Use();
        this.SetHitArea(false);
        Enabled = false;
        if (bagWithWater == null) { Douse(); return; }
        bagWithWater.DOFade(1f, 1f).OnStart(Douse).OnComplete(() =>
            bagWithWater.DOFade(0f, 1f).OnStart(() => waterSplat?.DOFade(0f, 1f)));
    }

    private void Douse()
    {
        waterSplat?.DOFade(1f, 1f);
        GetComponent<SpriteRenderer>()?.DOFade(1f, 1f);
        flames?.DOFade(0f, 1f);
        key?.DOFade(1f, 1f).OnComplete(() => key.SetHitArea(true));
        AudioManager.Instance?.PlaySound("Steam");
        steam?.Play();
    }
}
