using System.Numerics;

namespace GumRunner.Platform.Splines;

/// <summary>One piece of the curve between two control points as a cubic p(u) = ((a u + b) u + c) u + d, u in 0..1.</summary>
internal readonly struct CurveSegment
{
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;
    private readonly Vector3 _d;

    /// <summary>
    /// The centripetal Catmull-Rom piece from <paramref name="p1"/> to <paramref name="p2"/>: knots spaced by
    /// the square root of the point distances, which keeps the curve from looping or overshooting at sharp turns.
    /// </summary>
    public CurveSegment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float t01 = Knot(p0, p1);
        float t12 = Knot(p1, p2);
        float t23 = Knot(p2, p3);
        var m1 = ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12) + (p2 - p1) / t12) * t12;
        var m2 = ((p2 - p1) / t12 - (p3 - p1) / (t12 + t23) + (p3 - p2) / t23) * t12;
        _a = 2f * (p1 - p2) + m1 + m2;
        _b = 3f * (p2 - p1) - 2f * m1 - m2;
        _c = m1;
        _d = p1;
    }

    public Vector3 Position(float u) => ((_a * u + _b) * u + _c) * u + _d;

    public Vector3 Derivative(float u) => (3f * _a * u + 2f * _b) * u + _c;

    private static float Knot(Vector3 from, Vector3 to) => MathF.Max(MathF.Sqrt(Vector3.Distance(from, to)), 1e-4f);
}
