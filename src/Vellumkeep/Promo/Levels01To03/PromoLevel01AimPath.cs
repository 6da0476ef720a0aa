using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus 1: keeps the sight circling the target's centre at an even pace (counter-clockwise, starting
/// at the right), whether it is shown or not, so a player can learn its rhythm.
/// </summary>
public sealed class PromoLevel01AimPath : Script
{
    public float radius = 0.85f;
    /// <summary>Seconds for one round.</summary>
    public float period = 3.6f;

    private float _angle;

    protected override void Start() => Place();

    protected override void Update()
    {
        _angle = (_angle + Time.DeltaTime / period * MathF.Tau) % MathF.Tau;
        Place();
    }

    private void Place() =>
        Transform.LocalPosition = new Vector3(MathF.Cos(_angle) * radius, MathF.Sin(_angle) * radius, Transform.LocalPosition.Z);
}
