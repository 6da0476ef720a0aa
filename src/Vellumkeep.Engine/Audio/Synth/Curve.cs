namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A value that changes over time (a pitch slide, a filter sweep, a gain ride): a few breakpoints
/// joined by straight lines, or by exponential (geometric) segments, which is what the ear hears
/// as an even slide for pitches and cut-off frequencies. Before the first point and after the last
/// the value holds. Immutable.
/// </summary>
public sealed class Curve
{
    private readonly double[] _times;
    private readonly double[] _values;
    private readonly bool _exponential;

    private Curve(double[] times, double[] values, bool exponential)
    {
        _times = times;
        _values = values;
        _exponential = exponential;
    }

    public bool IsConstant => _values.Length == 1;

    public static Curve Constant(double value) => new([0], [value], false);

    public static Curve Line(double from, double to, double duration) =>
        new([0, Math.Max(duration, 1e-9)], [from, to], false);

    /// <summary>A geometric slide; both ends must be positive.</summary>
    public static Curve Exp(double from, double to, double duration) =>
        Points(true, (0, from), (duration, to));

    public static Curve Points(params (double Time, double Value)[] points) => Points(false, points);

    public static Curve Points(bool exponential, params (double Time, double Value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A curve needs at least one point.", nameof(points));
        var times = new double[points.Length];
        var values = new double[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0 && points[i].Time < times[i - 1])
                throw new ArgumentException("Curve points must be in time order.", nameof(points));
            if (exponential && points[i].Value <= 0)
                throw new ArgumentException("An exponential curve needs positive values.", nameof(points));
            times[i] = points[i].Time;
            values[i] = points[i].Value;
        }
        return new Curve(times, values, exponential);
    }

    public double At(double time)
    {
        if (_values.Length == 1 || time <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];
        int i = 1;
        while (_times[i] < time) i++;
        double t0 = _times[i - 1], t1 = _times[i];
        double u = t1 > t0 ? (time - t0) / (t1 - t0) : 1;
        double a = _values[i - 1], b = _values[i];
        return _exponential ? a * Math.Pow(b / a, u) : a + (b - a) * u;
    }

    /// <summary>The same curve with every value multiplied by <paramref name="factor"/>.</summary>
    public Curve Scale(double factor)
    {
        var values = new double[_values.Length];
        for (int i = 0; i < values.Length; i++) values[i] = _values[i] * factor;
        return new Curve(_times, values, _exponential);
    }
}
