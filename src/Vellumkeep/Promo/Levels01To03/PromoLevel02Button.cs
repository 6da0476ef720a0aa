using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus 2: the crate of fruit on the table. A tap brings out the fruit board, once; the crate then
/// shows <see cref="usedSprite"/> (without its play badge) so it no longer looks like something to tap.
/// </summary>
public class PromoLevel02Button : TapBehaviour
{
    public SceneObject? board;
    public HitArea2D? btnCollider;
    public Sprite? usedSprite;

    protected override void Start() => btnCollider ??= GetComponent<HitArea2D>();

    public override void OnTap(Vector2 tapPosition)
    {
        AudioManager.Instance?.PlaySound("Tap");
        board?.SetActive(true);
        if (btnCollider != null) btnCollider.Enabled = false;
        Enabled = false;
        if (usedSprite != null && GetComponent<SpriteRenderer>() is { } look) look.Sprite = usedSprite;
    }
}
