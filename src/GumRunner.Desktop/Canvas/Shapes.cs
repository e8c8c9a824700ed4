using System.Numerics;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>Vector primitives the painters share, on top of raylib's: rounded boxes by radius, thick arcs, polygons.</summary>
internal static class Shapes
{
    private static readonly Vector2[] Fan = new Vector2[64];

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (clamped to half the shorter side).</summary>
    public static void RoundedBox(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        float shorter = MathF.Min(r.Width, r.Height);
        float roundness = shorter <= 0f ? 0f : Math.Clamp(radius / (shorter * 0.5f), 0f, 1f);
        if (roundness <= 0.001f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        Raylib.DrawRectangleRounded(r, roundness, Segments(radius), color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || thickness <= 0f)
        {
            return;
        }
        float shorter = MathF.Min(r.Width, r.Height);
        float roundness = Math.Clamp(radius / (shorter * 0.5f), 0f, 1f);
        // raylib draws the line outside the rectangle: pull it in so the border sits inside the box.
        var inner = Grow(r, -thickness);
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            RoundedBox(r, radius, color);
            return;
        }
        float innerRoundness = Math.Clamp((radius - thickness) / (MathF.Min(inner.Width, inner.Height) * 0.5f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness > 0f ? innerRoundness : roundness, Segments(radius), thickness, color);
    }

    public static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    public static Rectangle Offset(Rectangle r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    /// <summary>A thick arc between two angles in degrees (0 to the right, growing clockwise on screen).</summary>
    public static void Arc(Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees, Color color) =>
        Raylib.DrawRing(centre, MathF.Max(0f, radius - thickness * 0.5f), radius + thickness * 0.5f, fromDegrees, toDegrees,
            Math.Max(8, (int)(MathF.Abs(toDegrees - fromDegrees) / 6f)), color);

    public static void Disc(Vector2 centre, float radius, Color color)
    {
        if (radius > 0f)
        {
            Raylib.DrawCircleSector(centre, radius, 0f, 360f, Math.Clamp((int)(radius * 0.6f), 16, 64), color);
        }
    }

    public static void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Raylib.DrawLineEx(a, b, thickness, color);
        // Round caps, so strokes join without notches.
        Disc(a, thickness * 0.5f, color);
        Disc(b, thickness * 0.5f, color);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Raylib.DrawTriangle(a, b, c, color);

    /// <summary>A convex polygon (points in order around it), optionally scaled about its centre.</summary>
    public static void Convex(ReadOnlySpan<Vector2> points, Color color, float grow = 0f)
    {
        int n = Math.Min(points.Length, Fan.Length - 1);
        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            centre += points[i];
        }
        centre /= n;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            if (grow != 0f)
            {
                var d = p - centre;
                float len = d.Length();
                p = len > 1e-4f ? p + d / len * grow : p;
            }
            Fan[i] = p;
        }
        for (int i = 1; i < n - 1; i++)
        {
            Raylib.DrawTriangle(Fan[0], Fan[i], Fan[i + 1], color);
        }
    }

    /// <summary>A star of <paramref name="points"/> tips around a centre, tips on <paramref name="outer"/>, dents on <paramref name="inner"/>.</summary>
    public static void Star(Vector2 centre, float outer, float inner, int points, float rotationDegrees, Color color)
    {
        float step = MathF.PI / points;
        float start = (rotationDegrees - 90f) * MathF.PI / 180f;
        for (int i = 0; i < points * 2; i++)
        {
            float a0 = start + i * step;
            float a1 = start + (i + 1) * step;
            float r0 = i % 2 == 0 ? outer : inner;
            float r1 = i % 2 == 0 ? inner : outer;
            var p0 = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0;
            var p1 = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1;
            Raylib.DrawTriangle(centre, p0, p1, color);
        }
    }

    public static void Ellipse(Vector2 centre, float rx, float ry, Color color)
    {
        const int n = 32;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n;
            float a1 = (i + 1) * MathF.Tau / n;
            Raylib.DrawTriangle(centre, centre + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry),
                centre + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry), color);
        }
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f), 6, 24);
}
