using System.Numerics;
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
/// Room 65: the cloth stitched over the sampler. Tapped with the knife, the knife flies to the cloth's
/// top left and cuts down across it; the cloth falls open and shows the pattern. Any other tap does
/// nothing.
/// </summary>
public sealed class Level065Tip : Script, IPointerClickHandler
{
    /// <summary>Where the knife starts and ends its cut, from the cloth's centre (the blade's tip runs corner to corner).</summary>
    public static readonly Vector2 CutFrom = new(-0.35f, 0.03f);
    public static readonly Vector2 CutTo = new(0.45f, -0.57f);
    public static readonly UseMove KnifeMove = ItemUseMove.Standard with { Angle = 100f, SettleScale = 60f };

    public Entity? knifeEntity;
    public TutorialStar? starKnife;
    public TutorialStar? starCutBorder;

    private bool _cutting;

    protected override void Start()
    {
        starKnife?.AddToLevelList();
        starCutBorder?.AddToLevelList();
        HintStars.CompleteOnPickup(knifeEntity, starKnife);
    }

    public void OnPointerClick(PointerEventData e)
    {
        // One cut: a tap while the knife is on its way or cutting starts nothing.
        if (!Enabled || _cutting || !RoomInput.IsSelected(knifeEntity)) return;
        var knife = knifeEntity!;
        bool started = ItemUseMove.Start(knife, Transform, CutFrom, KnifeMove, () =>
        {
            var end = Transform.Position + new Vector3(CutTo, 0);
            knife.Transform.DOMove(new Vector3(end.X, end.Y, 0f), 0.8f)
                .OnStart(() =>
                {
                    GetComponent<SpriteRenderer>()?.DOFade(1f, 0.4f).SetDelay(0.3f);
                    AudioManager.Instance?.PlaySound("CottonRip");
                })
                .OnComplete(() =>
                {
                    knife.Use();
                    this.SetHitArea(false);
                    Enabled = false;
                });
        });
        if (!started) return;
        _cutting = true;
        starCutBorder?.Complete();
    }
}
