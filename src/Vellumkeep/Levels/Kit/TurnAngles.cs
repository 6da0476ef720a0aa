namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Angles as a room reads them back from a transform: brought into 0 … 360 degrees, so that a disc
/// turned to 360, −90 or 720 compares like one at 0, 270 or 0.
/// </summary>
public static class TurnAngles
{
    /// <summary><paramref name="degrees"/> brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>True when <paramref name="degrees"/> is within <paramref name="tolerance"/> of upright (0 or 360).</summary>
    public static bool IsUpright(float degrees, float tolerance = 5f)
    {
        float a = Wrap(degrees);
        return a < tolerance || a > 360f - tolerance;
    }

    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, in −180 … 180 degrees.</summary>
    public static float Between(float from, float to)
    {
        float d = Wrap(to - from);
        return d > 180f ? d - 360f : d;
    }
}
