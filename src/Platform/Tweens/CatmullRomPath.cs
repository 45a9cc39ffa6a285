using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A smooth curve through every given point (uniform Catmull-Rom), measured so that a progress from
/// 0 to 1 moves along it at constant speed. Each segment between two points is measured in
/// <c>resolution</c> straight pieces; the position itself is always taken on the curve.
/// </summary>
internal sealed class CatmullRomPath
{
    private readonly Vector3[] _points;
    private readonly bool _closed;
    private readonly int _resolution;
    private readonly float[] _distance;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution, bool closed)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "A path's resolution is at least 1.");
        _points = points.ToArray();
        _closed = closed;
        _resolution = resolution;
        Segments = closed ? _points.Length : _points.Length - 1;

        // Cumulative length at each sample along the whole curve.
        _distance = new float[Segments * resolution + 1];
        var previous = _points[0];
        for (int i = 1; i < _distance.Length; i++)
        {
            var here = Evaluate((i - 1) / resolution, (float)((i - 1) % resolution + 1) / resolution);
            _distance[i] = _distance[i - 1] + Vector3.Distance(previous, here);
            previous = here;
        }
    }

    public int Segments { get; }

    public float Length => _distance[^1];

    public Vector3 Start => _points[0];

    public Vector3 End => _closed ? _points[0] : _points[^1];

    /// <summary>The point at <paramref name="progress"/> of the curve's length (clamped to 0..1).</summary>
    public Vector3 PointAt(float progress)
    {
        if (!(progress > 0f) || Length <= 0f) return Start;
        if (progress >= 1f) return End;
        float wanted = progress * Length;
        int hi = Array.BinarySearch(_distance, wanted);
        if (hi >= 0) return SampleAt(hi);
        hi = ~hi;
        int lo = hi - 1;
        float span = _distance[hi] - _distance[lo];
        float within = span > 0f ? (wanted - _distance[lo]) / span : 0f;
        float sample = lo + within;
        int segment = Math.Min((int)(sample / _resolution), Segments - 1);
        return Evaluate(segment, sample / _resolution - segment);
    }

    private Vector3 SampleAt(int sample)
    {
        int segment = Math.Min(sample / _resolution, Segments - 1);
        return Evaluate(segment, (float)(sample - segment * _resolution) / _resolution);
    }

    /// <summary>The curve in segment <paramref name="segment"/>, from its point at t = 0 to the next point at t = 1.</summary>
    private Vector3 Evaluate(int segment, float t)
    {
        var p1 = Control(segment);
        var p2 = Control(segment + 1);
        if (t <= 0f) return p1;
        if (t >= 1f) return p2;
        var p0 = Control(segment - 1);
        var p3 = Control(segment + 2);
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1
                       + (p2 - p0) * t
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    // An open path's ends get mirrored neighbours, so the curve leaves and arrives in a straight line.
    private Vector3 Control(int index)
    {
        int n = _points.Length;
        if (_closed) return _points[((index % n) + n) % n];
        if (index < 0) return 2f * _points[0] - _points[1];
        if (index >= n) return 2f * _points[n - 1] - _points[n - 2];
        return _points[index];
    }
}
