using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Splines;

/// <summary>
/// A smooth track through control points (centripetal Catmull-Rom), open or closed. Positions are asked for
/// by percent of the track's length, so equal percent steps cover equal distances; <see cref="Project"/>
/// finds the nearest point of the whole track. Control points are in the object's local space (they move
/// with it) or in world space; every result is in world space. The curve is sampled into an arc-length
/// table when first asked for after a change.
/// </summary>
public sealed class SplineTrack : Component
{
    private const int MinSamplesPerSegment = 4;
    private const int MaxSamplesPerSegment = 4096;
    private const float DuplicateDistance = 1e-5f;
    private const int ProjectRefineSteps = 24;
    private const int NewtonSteps = 2;

    [TemplateField] private List<Vector3> _points = new();
    [TemplateField] private bool _closed;
    [TemplateField] private SplineSpace _space = SplineSpace.Local;
    [TemplateField] private float _sampleSpacing = 0.5f;

    private CurveSegment[] _segments = Array.Empty<CurveSegment>();
    private float[] _distances = Array.Empty<float>();
    private float[] _parameters = Array.Empty<float>();
    private Vector3[] _samplePositions = Array.Empty<Vector3>();
    private Vector3 _upReference = Vector3.UnitY;
    private bool _dirty = true;
    private int _builtTransformVersion = -1;
    private int _version;

    /// <summary>Control points in <see cref="Space"/>.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public bool Closed
    {
        get => _closed;
        set => Change(ref _closed, value);
    }

    public SplineSpace Space
    {
        get => _space;
        set => Change(ref _space, value);
    }

    /// <summary>Largest distance between two samples of the arc-length table, in world units.</summary>
    public float SampleSpacing
    {
        get => _sampleSpacing;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Change(ref _sampleSpacing, value);
        }
    }

    /// <summary>Length of the track in world units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return _distances.Length == 0 ? 0f : _distances[^1];
        }
    }

    /// <summary>Moves on whenever the curve's world shape changed (points, settings or the object's pose).</summary>
    public int Version
    {
        get
        {
            EnsureBuilt();
            return _version;
        }
    }

    public void SetPoints(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points.Clear();
        _points.AddRange(points);
        _dirty = true;
    }

    public void SetPoint(int index, Vector3 point)
    {
        _points[index] = point;
        _dirty = true;
    }

    public void AddPoint(Vector3 point)
    {
        _points.Add(point);
        _dirty = true;
    }

    /// <summary>Distance from the start along the track for a percent (closed tracks wrap, open ones clamp).</summary>
    public float DistanceAt(double percent) => (float)(WrapPercent(percent) * Length);

    /// <summary>The percent at a distance from the start.</summary>
    public double PercentAt(float distance)
    {
        float length = Length;
        return length <= 0f ? 0.0 : WrapPercent(distance / (double)length);
    }

    public Vector3 EvaluatePosition(double percent)
    {
        EnsureBuilt();
        if (_segments.Length == 0)
        {
            return SinglePoint();
        }
        float param = ParameterAt(DistanceAt(percent));
        var (segment, u) = Split(param);
        return _segments[segment].Position(u);
    }

    /// <summary>Position and frame at a percent of the track's length.</summary>
    public SplineSample Evaluate(double percent)
    {
        EnsureBuilt();
        percent = WrapPercent(percent);
        if (_segments.Length == 0)
        {
            return Frame(SinglePoint(), Transform.Forward, percent);
        }
        return SampleAtDistance((float)(percent * _distances[^1]), percent);
    }

    /// <summary>The point of the track nearest to <paramref name="worldPoint"/>, searched over the whole track.</summary>
    public SplineSample Project(Vector3 worldPoint)
    {
        EnsureBuilt();
        if (_segments.Length == 0)
        {
            return Evaluate(0.0);
        }
        // Coarse: the nearest piece of the sampled polyline.
        int best = 0;
        float bestT = 0f;
        float bestDistance = float.MaxValue;
        for (int i = 0; i + 1 < _samplePositions.Length; i++)
        {
            var a = _samplePositions[i];
            var ab = _samplePositions[i + 1] - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(worldPoint - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(worldPoint, a + ab * t);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
                bestT = t;
            }
        }
        // Fine: search the curve itself around that piece (golden section on the distance along the track).
        float lo = _distances[Math.Max(best - 1, 0)];
        float hi = _distances[Math.Min(best + 2, _distances.Length - 1)];
        float guess = _distances[best] + (_distances[best + 1] - _distances[best]) * bestT;
        float refined = RefineNearest(worldPoint, lo, hi, guess);
        double percent = refined / (double)_distances[^1];
        // On a loop the end is the start again.
        return SampleAtDistance(refined, _closed && percent >= 1.0 ? 0.0 : percent);
    }

    /// <summary>Forces the arc-length table to be rebuilt on the next query (after editing points elsewhere).</summary>
    public void MarkChanged() => _dirty = true;

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private double WrapPercent(double percent)
    {
        if (double.IsNaN(percent))
        {
            return 0.0;
        }
        if (_closed && (percent < 0.0 || percent > 1.0))
        {
            percent -= Math.Floor(percent);
        }
        return Math.Clamp(percent, 0.0, 1.0);
    }

    private Vector3 SinglePoint() =>
        _points.Count == 0 ? Transform.Position : ToWorld(_points[0]);

    private Vector3 ToWorld(Vector3 point) => _space == SplineSpace.Local ? Transform.TransformPoint(point) : point;

    private SplineSample SampleAtDistance(float distance, double percent)
    {
        float param = ParameterAt(distance);
        var (segment, u) = Split(param);
        var curve = _segments[segment];
        var forward = curve.Derivative(u);
        if (forward.LengthSquared() < 1e-12f)
        {
            // A cusp: take the direction of the neighbouring samples.
            int k = Math.Clamp(SampleIndexAt(distance), 0, _samplePositions.Length - 2);
            forward = _samplePositions[k + 1] - _samplePositions[k];
        }
        return Frame(curve.Position(u), forward, percent);
    }

    private SplineSample Frame(Vector3 position, Vector3 forward, double percent)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(_upReference, forward);
        if (right.LengthSquared() < 1e-10f)
        {
            // Running straight along the up direction: any sideways direction will do.
            right = Vector3.Cross(MathF.Abs(forward.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, forward);
        }
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        return new SplineSample(position, forward, up, right, percent);
    }

    private float RefineNearest(Vector3 point, float lo, float hi, float guess)
    {
        const float golden = 0.618034f;
        float a = lo, b = hi;
        float c = b - golden * (b - a);
        float d = a + golden * (b - a);
        float fc = DistanceSquaredAt(point, c);
        float fd = DistanceSquaredAt(point, d);
        for (int i = 0; i < ProjectRefineSteps; i++)
        {
            if (fc < fd)
            {
                b = d;
                d = c;
                fd = fc;
                c = b - golden * (b - a);
                fc = DistanceSquaredAt(point, c);
            }
            else
            {
                a = c;
                c = d;
                fc = fd;
                d = a + golden * (b - a);
                fd = DistanceSquaredAt(point, d);
            }
        }
        float found = (a + b) * 0.5f;
        // The coarse guess stands if the search wandered off to something worse.
        return DistanceSquaredAt(point, found) <= DistanceSquaredAt(point, guess) ? found : guess;
    }

    private float DistanceSquaredAt(Vector3 point, float distance)
    {
        var (segment, u) = Split(ParameterAt(distance));
        return Vector3.DistanceSquared(point, _segments[segment].Position(u));
    }

    private int SampleIndexAt(float distance)
    {
        int index = Array.BinarySearch(_distances, distance);
        if (index < 0)
        {
            index = ~index - 1;
        }
        return Math.Clamp(index, 0, _distances.Length - 2);
    }

    private float ParameterAt(float distance)
    {
        distance = Math.Clamp(distance, 0f, _distances[^1]);
        int k = SampleIndexAt(distance);
        float span = _distances[k + 1] - _distances[k];
        float f = span > 0f ? (distance - _distances[k]) / span : 0f;
        float param = _parameters[k] + (_parameters[k + 1] - _parameters[k]) * f;
        // The curve's speed changes inside a sample, so a few Newton steps on the distance from the sample
        // start make equal distances really equal.
        int segment = Math.Min((int)MathF.Floor(_parameters[k]), _segments.Length - 1);
        var curve = _segments[segment];
        float lo = _parameters[k] - segment, hi = _parameters[k + 1] - segment;
        float u = param - segment;
        float wanted = distance - _distances[k];
        var start = _samplePositions[k];
        for (int i = 0; i < NewtonSteps; i++)
        {
            float speed = curve.Derivative(u).Length();
            if (speed < 1e-6f)
            {
                break;
            }
            u = Math.Clamp(u - (Vector3.Distance(start, curve.Position(u)) - wanted) / speed, lo, hi);
        }
        return segment + u;
    }

    private (int Segment, float U) Split(float param)
    {
        int segment = Math.Clamp((int)MathF.Floor(param), 0, _segments.Length - 1);
        return (segment, Math.Clamp(param - segment, 0f, 1f));
    }

    private void EnsureBuilt()
    {
        bool moved = _space == SplineSpace.Local && Transform.Version != _builtTransformVersion;
        if (!_dirty && !moved)
        {
            return;
        }
        Build();
        _dirty = false;
        _builtTransformVersion = Transform.Version;
        _version++;
    }

    private void Build()
    {
        _upReference = _space == SplineSpace.Local ? Transform.Up : Vector3.UnitY;
        var world = new List<Vector3>(_points.Count);
        foreach (var p in _points)
        {
            var w = ToWorld(p);
            if (world.Count == 0 || Vector3.Distance(world[^1], w) > DuplicateDistance)
            {
                world.Add(w);
            }
        }
        if (_closed && world.Count > 2 && Vector3.Distance(world[0], world[^1]) <= DuplicateDistance)
        {
            world.RemoveAt(world.Count - 1);
        }
        int n = world.Count;
        if (n < 2)
        {
            _segments = Array.Empty<CurveSegment>();
            _distances = Array.Empty<float>();
            _parameters = Array.Empty<float>();
            _samplePositions = Array.Empty<Vector3>();
            return;
        }
        int count = _closed ? n : n - 1;
        _segments = new CurveSegment[count];
        for (int i = 0; i < count; i++)
        {
            var p1 = world[i];
            var p2 = world[(i + 1) % n];
            // Open ends continue straight through a mirrored neighbour.
            var p0 = i > 0 || _closed ? world[(i - 1 + n) % n] : 2f * p1 - p2;
            var p3 = i + 2 < n || _closed ? world[(i + 2) % n] : 2f * p2 - p1;
            _segments[i] = new CurveSegment(p0, p1, p2, p3);
        }
        var distances = new List<float> { 0f };
        var parameters = new List<float> { 0f };
        var positions = new List<Vector3> { _segments[0].Position(0f) };
        for (int i = 0; i < count; i++)
        {
            int samples = Math.Clamp((int)MathF.Ceiling(RoughLength(_segments[i]) / _sampleSpacing), MinSamplesPerSegment, MaxSamplesPerSegment);
            for (int s = 1; s <= samples; s++)
            {
                float u = s / (float)samples;
                var p = _segments[i].Position(u);
                distances.Add(distances[^1] + Vector3.Distance(positions[^1], p));
                parameters.Add(i + u);
                positions.Add(p);
            }
        }
        _distances = distances.ToArray();
        _parameters = parameters.ToArray();
        _samplePositions = positions.ToArray();
    }

    private static float RoughLength(CurveSegment segment)
    {
        float length = 0f;
        var previous = segment.Position(0f);
        for (int s = 1; s <= 16; s++)
        {
            var p = segment.Position(s / 16f);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }
}
