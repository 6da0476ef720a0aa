using System.Numerics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 1: the sight that circles over the target. A tap throws the arrow in hand where it is now.</summary>
public class PromoLevel01Aim : TapBehaviour
{
    public PromoLevel01TargetController? controller;
    public SpriteRenderer? rend;

    protected override void Start() => rend = GetComponent<SpriteRenderer>();

    public override void OnTap(Vector2 tapPosition) => controller?.HitArrow(Transform.LocalPosition);
}
