using System.Numerics;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 1: one of the four coloured arrows in the rack. A tap picks it up (or puts it back).</summary>
public class PromoLevel01Arrow : TapBehaviour
{
    public enum ArrowType
    {
        GREEN = 0,
        RED = 1,
        BLUE = 2,
        YELLOW = 3,
    }

    /// <summary>How far a picked-up arrow rises out of the rack.</summary>
    public const float LIFT = 0.3f;

    public ArrowType currentType;
    public PromoLevel01TargetController? controller;

    private float _restY;

    protected override void Awake() => _restY = Transform.LocalPosition.Y;

    public override void OnTap(Vector2 tapPosition) => controller?.ActiveArrow(this);

    /// <summary>Shows whether this is the arrow in the player's hand.</summary>
    public void ShowSelected(bool selected)
    {
        Transform.DOKill();
        Transform.DOLocalMoveY(selected ? _restY + LIFT : _restY, 0.15f);
    }

    /// <summary>Back in the rack at once, as at the start.</summary>
    public void PutBack()
    {
        Transform.DOKill();
        Transform.LocalPosition = Transform.LocalPosition with { Y = _restY };
    }
}
