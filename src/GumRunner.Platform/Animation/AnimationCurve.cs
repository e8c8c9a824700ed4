namespace GumRunner.Platform.Animation;

/// <summary>
/// A value over time given by keys. Before the first key and after the last the curve holds the end values.
/// A curve is an asset: share it freely, it never changes once made.
/// </summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] _keys;

    public AnimationCurve(CurveInterpolation interpolation, params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        for (int i = 0; i < _keys.Length; i++)
        {
            if (!float.IsFinite(_keys[i].Time) || !float.IsFinite(_keys[i].Value))
            {
                throw new ArgumentException($"Curve key {i} ({_keys[i]}) is not a finite number.", nameof(keys));
            }
        }
        Interpolation = interpolation;
    }

    public AnimationCurve(params CurveKey[] keys)
        : this(CurveInterpolation.Smooth, keys)
    {
    }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public static AnimationCurve Constant(float value) => new(CurveInterpolation.Linear, new CurveKey(0f, value));

    public static AnimationCurve Linear(float time0, float value0, float time1, float value1) =>
        new(CurveInterpolation.Linear, new CurveKey(time0, value0), new CurveKey(time1, value1));

    public static AnimationCurve EaseInOut(float time0, float value0, float time1, float value1) =>
        new(CurveInterpolation.Smooth, new CurveKey(time0, value0), new CurveKey(time1, value1));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (float.IsNaN(time) || time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        int i = 0;
        while (keys[i + 1].Time < time)
        {
            i++;
        }
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }
        float u = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear)
        {
            return a.Value + (b.Value - a.Value) * u;
        }
        // Cubic Hermite with slopes taken from the neighbouring keys; the end keys are flat.
        float ma = Slope(i) * span;
        float mb = Slope(i + 1) * span;
        float u2 = u * u;
        float u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value + (u3 - 2f * u2 + u) * ma +
               (-2f * u3 + 3f * u2) * b.Value + (u3 - u2) * mb;
    }

    private float Slope(int i)
    {
        if (i == 0 || i == _keys.Length - 1)
        {
            return 0f;
        }
        float dt = _keys[i + 1].Time - _keys[i - 1].Time;
        return dt <= 0f ? 0f : (_keys[i + 1].Value - _keys[i - 1].Value) / dt;
    }
}
