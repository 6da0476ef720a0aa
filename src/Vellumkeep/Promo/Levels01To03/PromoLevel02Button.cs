using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 2: the crate of fruit on the table. A tap brings out the fruit board, once.</summary>
public class PromoLevel02Button : TapBehaviour
{
    public SceneObject? board;
    public HitArea2D? btnCollider;

    protected override void Start() => btnCollider ??= GetComponent<HitArea2D>();

    public override void OnTap(Vector2 tapPosition)
    {
        AudioManager.Instance?.PlaySound("Tap");
        board?.SetActive(true);
        if (btnCollider != null) btnCollider.Enabled = false;
        Enabled = false;
    }
}
