using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus 1: the picture of an arrow stuck in the target, hidden until that arrow is thrown. It counts
/// when it landed within <see cref="radius"/>[i] of <see cref="validPosition"/>[i] for some i (the
/// target's own units).
/// </summary>
public class PromoLevel01ArrowInTarget : Script
{
    public PromoLevel01Arrow.ArrowType arrowType;
    public Vector2[] validPosition = Array.Empty<Vector2>();
    public float[] radius = Array.Empty<float>();

    public bool IsValid()
    {
        var p = Transform.LocalPosition;
        var at = new Vector2(p.X, p.Y);
        int n = Math.Min(validPosition.Length, radius.Length);
        for (int i = 0; i < n; i++)
            if (Vector2.Distance(at, validPosition[i]) <= radius[i]) return true;
        return false;
    }
}
