/*
 * Draws the icon sprites that Draw selects, each stacked from simple shapes at positions taken
 * from the pen, so later shapes cover earlier ones. Sound and Haptic share one body between their
 * on and off looks and switch only the marks. Tooth and HandPointer run a silhouette helper twice,
 * first enlarged in the detail colour and then at normal size in the main colour; the reverse
 * order would hide the fill.
 */
using System.Numerics;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

internal static partial class SpritePainter
{
    private static void AdBadge(in SpritePen p, CanvasFonts fonts)
    {
        // A pill in the main colour with a play disc on the left and "AD" on the right.
        var pill = p.Box(-1f, -0.62f, 1f, 0.62f);
        Shapes.RoundedBox(Shapes.Offset(pill, new Vector2(0f, p.R(0.1f))), pill.Height * 0.5f, p.Fixed(0, 0, 0, 60));
        Shapes.RoundedBox(pill, pill.Height * 0.5f, p.Outline);
        // Shrinking the pill leaves a rim of the outline colour around the main body.
        var inner = Shapes.Grow(pill, -p.R(0.09f));
        Shapes.RoundedBox(inner, inner.Height * 0.5f, p.Main);
        // The gloss starts 0.3 of the height in from each side because the pill's ends are round:
        // 0.08 below the top, the curve has only come out to about 0.23, so the band stays inside.
        var gloss = new Rectangle(inner.X + inner.Height * 0.3f, inner.Y + inner.Height * 0.08f, inner.Width - inner.Height * 0.6f, inner.Height * 0.32f);
        Shapes.RoundedBox(gloss, gloss.Height * 0.5f, p.Highlight with { A = (byte)(p.Highlight.A / 2) });
        var disc = p.P(-0.55f, 0f);
        Shapes.Disc(disc, p.R(0.4f), p.Detail);
        // The corners' x offsets, -0.12, -0.12 and 0.22, average to about zero, which keeps the
        // triangle visually centred on the disc.
        Shapes.Triangle(disc + new Vector2(-p.R(0.12f), -p.R(0.2f)), disc + new Vector2(-p.R(0.12f), p.R(0.2f)),
            disc + new Vector2(p.R(0.22f), 0f), p.Outline);
        float size = p.R(0.62f);
        var textSize = fonts.Measure(bold: true, "AD", size);
        // Half the measured size is subtracted so the label is centred on its point whatever the
        // font's widths.
        fonts.Draw(bold: true, "AD", p.P(0.32f, 0f) - textSize * 0.5f, size, p.Detail);
    }

    private static void Sound(in SpritePen p, bool on)
    {
        // Speaker: a box and a flared cone, then either sound waves or a cross.
        Shapes.RoundedBox(p.Box(-0.78f, -0.28f, -0.36f, 0.28f), p.R(0.08f), p.Main);
        // The points must go around the edge in order, since Convex builds a triangle fan from the
        // first one.
        Span<Vector2> cone = [p.P(-0.42f, -0.28f), p.P(0.08f, -0.72f), p.P(0.08f, 0.72f), p.P(-0.42f, 0.28f)];
        Shapes.Convex(cone, p.Main);
        // These two discs round off the sharp corners at the cone's wide end.
        Shapes.Disc(p.P(0.08f, -0.64f), p.R(0.09f), p.Main);
        Shapes.Disc(p.P(0.08f, 0.64f), p.R(0.09f), p.Main);
        if (on)
        {
            // Both waves are centred on 0 degrees, so they open to the right, away from the
            // speaker.
            Shapes.Arc(p.P(0.1f, 0f), p.R(0.36f), p.R(0.14f), -45f, 45f, p.Detail);
            Shapes.Arc(p.P(0.1f, 0f), p.R(0.7f), p.R(0.14f), -50f, 50f, p.Detail);
        }
        else
        {
            float w = p.R(0.15f);
            Shapes.Line(p.P(0.35f, -0.3f), p.P(0.9f, 0.3f), w, p.Detail);
            Shapes.Line(p.P(0.35f, 0.3f), p.P(0.9f, -0.3f), w, p.Detail);
        }
    }

    private static void Haptic(in SpritePen p, bool on)
    {
        // A phone with buzz marks on both sides, or struck through.
        var body = p.Box(-0.4f, -0.8f, 0.4f, 0.8f);
        Shapes.RoundedOutline(body, p.R(0.18f), p.R(0.13f), p.Main);
        Shapes.RoundedBox(p.Box(-0.12f, 0.52f, 0.12f, 0.62f), p.R(0.05f), p.Main);
        float w = p.R(0.11f);
        if (on)
        {
            Shapes.Line(p.P(-0.62f, -0.35f), p.P(-0.62f, 0.35f), w, p.Detail);
            Shapes.Line(p.P(-0.84f, -0.2f), p.P(-0.84f, 0.2f), w, p.Detail);
            Shapes.Line(p.P(0.62f, -0.35f), p.P(0.62f, 0.35f), w, p.Detail);
            Shapes.Line(p.P(0.84f, -0.2f), p.P(0.84f, 0.2f), w, p.Detail);
        }
        else
        {
            Shapes.Line(p.P(-0.75f, -0.75f), p.P(0.75f, 0.75f), p.R(0.15f), p.Detail);
        }
    }

    private static void Gear(in SpritePen p)
    {
        // A ring with eight square teeth; the hole shows whatever lies below.
        const int teeth = 8;
        float inner = p.R(0.3f), body = p.R(0.66f), tip = p.R(0.95f), half = p.R(0.17f);
        Raylib.DrawRing(p.Centre, inner, body, 0f, 360f, 48, p.Main);
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned a quarter, used to give the tooth its width. For i = 1 the
            // direction is about (0.71, 0.71) and this is (-0.71, 0.71).
            var side = new Vector2(-dir.Y, dir.X);
            // The base is sunk 0.05 into the ring because it is straight and the rim is curved:
            // across the tooth's width the rim falls back about 0.03, which would otherwise leave
            // a gap.
            var b0 = p.Centre + dir * (body - p.R(0.05f));
            var t0 = p.Centre + dir * tip;
            Span<Vector2> tooth = [b0 - side * half * 1.15f, t0 - side * half * 0.8f, t0 + side * half * 0.8f, b0 + side * half * 1.15f];
            Shapes.Convex(tooth, p.Main);
        }
    }

    private static void Tooth(in SpritePen p)
    {
        // A molar: a crown with two cusps over a body that splits into two roots. Outline first, then the fill.
        ToothShape(p, p.R(0.08f), p.Detail);
        ToothShape(p, 0f, p.Main);
        Shapes.Ellipse(p.P(-0.4f, -0.45f), p.R(0.14f), p.R(0.24f), p.Fixed(255, 255, 255, 210));
    }

    /// <summary>
    /// Grow enlarges every part in pixels. Discs and the box gain it on all sides, but Convex moves
    /// corners away from the centre, so the roots' edges move out by less than grow.
    /// </summary>
    private static void ToothShape(in SpritePen p, float grow, Color color)
    {
        Shapes.Disc(p.P(-0.42f, -0.48f), p.R(0.5f) + grow, color);
        Shapes.Disc(p.P(0.42f, -0.48f), p.R(0.5f) + grow, color);
        var body = p.Box(-0.92f, -0.5f, 0.92f, 0.2f);
        Shapes.RoundedBox(Shapes.Grow(body, grow), p.R(0.3f), color);
        // The roots start at 0.05, above the body's lower edge at 0.2, so no seam shows. Their
        // inner sides part from 0.05 to 0.3 off the middle, which forms the notch.
        Span<Vector2> left = [p.P(-0.92f, 0.05f), p.P(-0.05f, 0.05f), p.P(-0.3f, 0.92f), p.P(-0.62f, 0.92f)];
        Span<Vector2> right = [p.P(0.05f, 0.05f), p.P(0.92f, 0.05f), p.P(0.62f, 0.92f), p.P(0.3f, 0.92f)];
        Shapes.Convex(left, color, grow);
        Shapes.Convex(right, color, grow);
        // Spans -0.62 to -0.30, exactly the width of the root's flat end, and so rounds it.
        Shapes.Disc(p.P(-0.46f, 0.9f), p.R(0.16f) + grow, color);
        Shapes.Disc(p.P(0.46f, 0.9f), p.R(0.16f) + grow, color);
    }

    private static void HandPointer(in SpritePen p)
    {
        // A hand with the index finger up, the touch a tutorial shows: outline pass, then the fill.
        HandShape(p, p.R(0.09f), p.Detail);
        HandShape(p, 0f, p.Main);
        // Knuckle creases.
        float w = p.R(0.05f);
        var crease = p.Detail with { A = (byte)(p.Detail.A * 0.5f) };
        Shapes.Line(p.P(0.02f, 0.12f), p.P(0.02f, 0.3f), w, crease);
        Shapes.Line(p.P(0.36f, 0.16f), p.P(0.36f, 0.32f), w, crease);
        Shapes.Line(p.P(0.7f, 0.22f), p.P(0.7f, 0.36f), w, crease);
    }

    /// <summary>
    /// Only the boxes grow; their corner radii stay the same. The parts overlap and share one
    /// colour, so they read as a single silhouette.
    /// </summary>
    private static void HandShape(in SpritePen p, float grow, Color color)
    {
        // Index finger.
        Shapes.RoundedBox(Shapes.Grow(p.Box(-0.5f, -0.98f, -0.08f, 0.3f), grow), p.R(0.22f), color);
        // Folded fingers.
        Shapes.RoundedBox(Shapes.Grow(p.Box(-0.14f, -0.18f, 0.22f, 0.4f), grow), p.R(0.18f), color);
        Shapes.RoundedBox(Shapes.Grow(p.Box(0.18f, -0.12f, 0.54f, 0.44f), grow), p.R(0.18f), color);
        Shapes.RoundedBox(Shapes.Grow(p.Box(0.5f, -0.04f, 0.86f, 0.48f), grow), p.R(0.18f), color);
        // Palm and thumb.
        Shapes.RoundedBox(Shapes.Grow(p.Box(-0.5f, 0.1f, 0.86f, 0.98f), grow), p.R(0.34f), color);
        Span<Vector2> thumb = [p.P(-0.5f, 0.2f), p.P(-0.86f, -0.08f), p.P(-0.98f, 0.08f), p.P(-0.5f, 0.7f)];
        Shapes.Convex(thumb, color, grow);
        // Rounds the thumb's flat end, which is 0.2 long.
        Shapes.Disc(p.P(-0.9f, -0.02f), p.R(0.11f) + grow, color);
    }
}
