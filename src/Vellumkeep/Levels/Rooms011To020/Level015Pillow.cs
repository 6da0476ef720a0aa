using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 15: the pillow on the armchair. The knife cuts it open (this object's own picture is the cut
/// pillow) and shows the key inside, which can be taken once the cut is done. Any other tap does
/// nothing; the pillow is cut once.
/// </summary>
public sealed class Level015Pillow : Script, IPointerClickHandler
{
    public static readonly Vector2 CutStart = new(0.2f, 0.2f);
    public static readonly UseMove KnifeMove = ItemUseMove.Standard with { Angle = 110f };
    /// <summary>The cut runs to the pillow's x plus this.</summary>
    public const float CutEnd = 0.8f;
    public const float CutTime = 0.5f;
    public const float CutDelay = 0.3f;
    public const float RipDelay = 0.15f;
    public const float ShowDelay = 0.4f;
    public const float ShowTime = 0.4f;

    public Entity? knifeEntity;
    /// <summary>The key inside; transparent and untouchable at first.</summary>
    public Entity? keyEntity;
    /// <summary>[0] knife picked up, [1] key picked up, [2] key used.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start()
    {
        HintStars.AddAll(stars);
        if (stars.Length > 0) HintStars.CompleteOnPickup(knifeEntity, stars[0]);
        if (stars.Length > 1) HintStars.CompleteOnPickup(keyEntity, stars[1]);
        if (stars.Length > 2) HintStars.CompleteOnUse(keyEntity, stars[2]);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(knifeEntity)) return;
        var knife = knifeEntity!;
        ItemUseMove.Start(knife, Transform, CutStart, KnifeMove, () => Cut(knife));
    }

    private void Cut(Entity knife)
    {
        this.SetHitArea(false);
        GetComponent<SpriteRenderer>()?.DOFade(1f, ShowTime).SetDelay(ShowDelay);
        keyEntity?.GetComponent<SpriteRenderer>()?.DOFade(1f, ShowTime).SetDelay(ShowDelay);
        Invoke(PlaySound, RipDelay);
        knife.Transform.DOMoveX(Transform.Position.X + CutEnd, CutTime).SetDelay(CutDelay).OnComplete(() =>
        {
            knife.Use();
            keyEntity.SetHitArea(true);
        });
    }

    public void PlaySound() => AudioManager.Instance?.PlaySound("CottonRip");
}
