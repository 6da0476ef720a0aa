using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Tweening;

/// <summary>
/// The offsets a shake or punch visits, at equal intervals of eased progress: it begins and ends at
/// zero. Built when the tween starts (shakes draw from the runtime's seeded random, so a headless run
/// repeats exactly); the buffer stays with the pooled tween.
/// </summary>
internal sealed class OffsetCurve
{
    private Vector3[] _points = new Vector3[16];
    private int _count;

    /// <summary>
    /// A shake: <c>vibrato × duration</c> jolts (at least two). Each jolt turns away from the last by
    /// 180° ± up to <paramref name="randomness"/>° in the xy plane; z, when its strength is not 0, flips
    /// sign each jolt. With <paramref name="fadeOut"/> the jolts shrink steadily towards the end.
    /// </summary>
    public void BuildShake(RandomSource random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int jolts = JoltCount(duration, vibrato);
        Ensure(jolts + 2);
        randomness = Math.Clamp(randomness, 0f, 180f);
        float angle = random.Range(0f, 360f);
        _points[0] = Vector3.Zero;
        for (int k = 1; k <= jolts; k++)
        {
            if (k > 1) angle += 180f + random.Range(-randomness, randomness);
            float fade = fadeOut ? (jolts - k + 1) / (float)jolts : 1f;
            float rad = angle * (MathF.PI / 180f);
            float zSign = (k & 1) == 1 ? 1f : -1f;
            float zAmount = 1f - randomness / 180f * random.Value;
            _points[k] = new Vector3(
                MathF.Cos(rad) * strength.X * fade,
                MathF.Sin(rad) * strength.Y * fade,
                strength.Z * fade * zSign * zAmount);
        }
        _points[jolts + 1] = Vector3.Zero;
        _count = jolts + 2;
    }

    /// <summary>
    /// A punch: out along <paramref name="punch"/>, then back and forth across the start, each swing
    /// <paramref name="elasticity"/> times the last (0: straight back) and smaller towards the end.
    /// </summary>
    public void BuildPunch(float duration, Vector3 punch, int vibrato, float elasticity)
    {
        int jolts = JoltCount(duration, vibrato);
        Ensure(jolts + 2);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        _points[0] = Vector3.Zero;
        float swing = 1f;
        for (int k = 1; k <= jolts; k++)
        {
            float fade = (jolts - k + 1) / (float)jolts;
            _points[k] = punch * (swing * fade);
            swing *= -elasticity;
        }
        _points[jolts + 1] = Vector3.Zero;
        _count = jolts + 2;
    }

    public Vector3 Evaluate(float progress)
    {
        if (_count < 2 || progress <= 0f || progress >= 1f) return Vector3.Zero;
        float x = progress * (_count - 1);
        int k = (int)x;
        return Vector3.Lerp(_points[k], _points[k + 1], x - k);
    }

    private static int JoltCount(float duration, int vibrato)
    {
        int n = (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration));
        return Math.Max(2, n);
    }

    private void Ensure(int n)
    {
        if (_points.Length < n) _points = new Vector3[Math.Max(n, _points.Length * 2)];
    }
}
