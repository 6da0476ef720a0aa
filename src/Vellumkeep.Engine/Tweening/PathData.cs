using System.Numerics;

namespace Vellumkeep.Engine.Tweening;

/// <summary>
/// The curve of a path tween: the start point followed by the given points, and a table of lengths
/// sampled <c>resolution</c> times per segment so the tween moves at constant speed. Its buffers are
/// kept with the pooled tween and reused.
/// </summary>
internal sealed class PathData
{
    private Vector3[] _given = new Vector3[8];
    private Vector3[] _points = new Vector3[9];
    private float[] _lengths = new float[64];
    private int _givenCount, _pointCount, _sampleCount, _resolution;
    private PathType _type;
    private float _total;

    public int GivenCount => _givenCount;
    public Vector3 Last => _points[_pointCount - 1];
    public Vector3 First => _points[0];

    /// <summary>Copies the points at creation: callers may reuse their array right away.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points, PathType type, int resolution)
    {
        if (_given.Length < points.Length) _given = new Vector3[Math.Max(points.Length, _given.Length * 2)];
        points.CopyTo(_given);
        _givenCount = points.Length;
        _type = type;
        _resolution = Math.Max(1, resolution);
    }

    /// <summary>Builds the curve from <paramref name="start"/> through the given points (shifted by <paramref name="offset"/>).</summary>
    public void Build(Vector3 start, Vector3 offset)
    {
        int need = _givenCount + 1;
        if (_points.Length < need) _points = new Vector3[Math.Max(need, _points.Length * 2)];
        _pointCount = 0;
        _points[_pointCount++] = start;
        for (int i = 0; i < _givenCount; i++)
        {
            var p = _given[i] + offset;
            // A first point at the start would add a segment of no length; leave it out.
            if (i == 0 && Vector3.DistanceSquared(p, start) < 1e-10f) continue;
            _points[_pointCount++] = p;
        }

        int segments = _pointCount - 1;
        int perSegment = _type == PathType.Linear ? 1 : _resolution;
        _sampleCount = segments * perSegment + 1;
        if (_lengths.Length < _sampleCount) _lengths = new float[Math.Max(_sampleCount, _lengths.Length * 2)];
        _lengths[0] = 0;
        var previous = start;
        for (int s = 1; s < _sampleCount; s++)
        {
            var p = PointAt(s / perSegment, (s % perSegment) / (float)perSegment);
            _lengths[s] = _lengths[s - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        _total = _lengths[_sampleCount - 1];
    }

    /// <summary>The point at a fraction of the path's length (0 = start, 1 = last point).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (_pointCount < 2 || _total <= 0) return _points[_pointCount - 1];
        if (fraction <= 0) return _points[0];
        if (fraction >= 1) return _points[_pointCount - 1];
        float distance = fraction * _total;
        int lo = 0, hi = _sampleCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0 ? (distance - _lengths[lo]) / span : 0;
        int perSegment = _type == PathType.Linear ? 1 : _resolution;
        float g = (lo + f) / perSegment;
        int segment = Math.Min((int)g, _pointCount - 2);
        return PointAt(segment, g - segment);
    }

    private Vector3 PointAt(int segment, float u)
    {
        if (segment >= _pointCount - 1) return _points[_pointCount - 1];
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        var p0 = segment > 0 ? _points[segment - 1] : p1;
        var p3 = segment + 2 < _pointCount ? _points[segment + 2] : p2;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
