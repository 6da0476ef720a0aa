namespace Vellumkeep.Levels.Kit;

/// <summary>
/// The arithmetic of a one-axis slider held between two limits: the object keeps its offset from the
/// finger along the axis and stops at the limits. Rooms call it from their drag step with the values
/// they recorded when the drag began.
/// <para>A finger that runs past a limit leaves the object at that limit (just inside it), the way a
/// slider stops against its end, rather than leaving it wherever the last smaller step put it; so a
/// fast drag to the top always arrives at the top.</para>
/// </summary>
public static class BoundedAxis
{
    /// <summary>How far inside a limit a clamped position stays, so "strictly between" still holds.</summary>
    public const float Inset = 0.001f;

    /// <summary>
    /// Where the object goes for this drag step: <paramref name="start"/> (its coordinate when the drag
    /// began) plus the finger's travel since then, kept strictly between <paramref name="lower"/> and
    /// <paramref name="upper"/>. With <paramref name="forwardOnly"/> it never goes back below
    /// <paramref name="current"/>: null means the object stays where it is.
    /// </summary>
    public static float? Step(float start, float touch, float finger, float lower, float upper, float current, bool forwardOnly = false)
    {
        if (upper - lower <= 2 * Inset) return null;
        float target = Math.Clamp(start + (finger - touch), lower + Inset, upper - Inset);
        if (forwardOnly && target <= current) return null;
        if (target == current) return null;
        return target;
    }
}
