/*
 * Turns a sprite kind into layered solid shapes inside a given box. Draw resolves the colours once
 * into a SpritePen, already tinted and faded, then hands that pen to the painter for the kind;
 * painters use its colours as they are and place points through P and R in the -1 to 1 design
 * space. Later shapes cover earlier ones, so call order is the layering. Triangles here wind both
 * ways, so drawing relies on CanvasRenderer having turned backface culling off and on the item's
 * frame having begun.
 */
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.UI.Sprites;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>Draws the procedural sprites with vector primitives: solid bodies, darker outlines and a gleam.</summary>
internal static partial class SpritePainter
{
    /// <summary>Draws <paramref name="sprite"/> into <paramref name="box"/> (the item's frame) tinted by the image colour.</summary>
    public static void Draw(Sprite sprite, Rectangle box, Color4 imageColor, in ItemFrame frame, CanvasFonts fonts)
    {
        var main = sprite.Primary * imageColor;
        // Outline and highlight derive from the tinted main colour, so they follow the image
        // colour too. The last argument is only for colours a painter makes up itself.
        var pen = new SpritePen(box,
            frame.Shade(main),
            frame.Shade(sprite.Secondary * imageColor),
            frame.Shade(CanvasColors.Darken(main, 0.45f)),
            frame.Shade(CanvasColors.Lighten(main, 0.7f) with { A = main.A * 0.75f }),
            frame.Alpha * frame.Tint.A);
        switch (sprite.Kind)
        {
            case SpriteKind.RoundedRect:
                // Uses the same 0.3 ratio as ImagePainter's partial fill, so the corners don't
                // jump when a bar becomes full: a 100 by 40 box gets a radius of 12.
                Shapes.RoundedBox(box, MathF.Min(box.Width, box.Height) * 0.3f, pen.Main);
                break;
            case SpriteKind.Circle:
                Shapes.Disc(pen.Centre, pen.R(1f), pen.Main);
                break;
            case SpriteKind.Diamond:
                Diamond(pen);
                break;
            case SpriteKind.Star:
                Star(pen);
                break;
            case SpriteKind.AdBadge:
                AdBadge(pen, fonts);
                break;
            case SpriteKind.SoundOn:
            case SpriteKind.SoundOff:
                Sound(pen, sprite.Kind == SpriteKind.SoundOn);
                break;
            case SpriteKind.HapticOn:
            case SpriteKind.HapticOff:
                Haptic(pen, sprite.Kind == SpriteKind.HapticOn);
                break;
            case SpriteKind.Gear:
                Gear(pen);
                break;
            case SpriteKind.Tooth:
                Tooth(pen);
                break;
            case SpriteKind.HandPointer:
                HandPointer(pen);
                break;
            case SpriteKind.Restart:
                Restart(pen);
                break;
            case SpriteKind.Next:
                Next(pen);
                break;
            case SpriteKind.Checkmark:
                Checkmark(pen);
                break;
            default:
                // Every kind without a case above lands here, including one newly added to the
                // enum.
                Face(pen, sprite.Kind);
                break;
        }
    }

    private static void Diamond(in SpritePen p)
    {
        // A cut gem: a crown of facets over a pointed pavilion, outlined, with a sparkle.
        Span<System.Numerics.Vector2> outline =
        [
            p.P(-0.55f, -0.75f), p.P(0.55f, -0.75f), p.P(1f, -0.2f), p.P(0f, 0.95f), p.P(-1f, -0.2f),
        ];
        // The grown copy goes first and shows as a rim, each corner pushed 0.09 away from the
        // average of the points.
        Shapes.Convex(outline, p.Outline, grow: p.R(0.09f));
        Shapes.Convex(outline, p.Main);
        // Crown facets.
        Shapes.Triangle(p.P(-0.55f, -0.75f), p.P(-1f, -0.2f), p.P(-0.3f, -0.2f), p.Detail);
        Shapes.Triangle(p.P(-0.55f, -0.75f), p.P(-0.3f, -0.2f), p.P(0f, -0.75f), p.Highlight);
        Shapes.Triangle(p.P(0f, -0.75f), p.P(-0.3f, -0.2f), p.P(0.3f, -0.2f), p.Detail);
        // The gap between this facet and the middle one is left uncovered, so the main colour
        // shows there as a facet of its own.
        Shapes.Triangle(p.P(0.55f, -0.75f), p.P(0.3f, -0.2f), p.P(1f, -0.2f), p.Highlight);
        // Pavilion: the left half in shade, a bright sliver in the middle.
        Shapes.Triangle(p.P(-1f, -0.2f), p.P(0f, 0.95f), p.P(-0.3f, -0.2f), CanvasColorsShade(p.Outline, 0.35f));
        Shapes.Triangle(p.P(-0.3f, -0.2f), p.P(0f, 0.95f), p.P(0.3f, -0.2f), p.Detail);
        Sparkle(p, -0.45f, -0.45f, 0.28f);
    }

    private static void Star(in SpritePen p)
    {
        // Lowered by 0.06 because a five-pointed star reaches less far down than up: the outline
        // spans about -0.96 to 0.89 instead of poking out at -1.02.
        var c = p.P(0f, 0.06f);
        Shapes.Star(c, p.R(1.02f), p.R(0.5f), 5, 0f, p.Outline);
        Shapes.Star(c, p.R(0.86f), p.R(0.4f), 5, 0f, p.Main);
        Shapes.Star(p.P(-0.05f, -0.02f), p.R(0.5f), p.R(0.23f), 5, 0f, p.Detail);
        Sparkle(p, -0.3f, -0.3f, 0.2f);
    }

    private static void Checkmark(in SpritePen p)
    {
        Shapes.Disc(p.Centre, p.R(1f), p.Outline);
        Shapes.Disc(p.Centre, p.R(0.9f), p.Main);
        Shapes.Disc(p.P(-0.2f, -0.25f), p.R(0.45f), p.Highlight with { A = (byte)(p.Highlight.A / 3) });
        float w = p.R(0.2f);
        Shapes.Line(p.P(-0.45f, 0.02f), p.P(-0.12f, 0.35f), w, p.Detail);
        // Starts exactly where the short stroke ends, so the round caps merge into a clean elbow.
        Shapes.Line(p.P(-0.12f, 0.35f), p.P(0.48f, -0.32f), w, p.Detail);
    }

    private static void Restart(in SpritePen p)
    {
        // An almost closed circular arrow turning clockwise; the head sits at the end of the arc.
        const float from = -40f, to = 250f;
        float r = p.R(0.6f), w = p.R(0.22f);
        Shapes.Arc(p.Centre, r, w, from, to, p.Main);
        float a = to * MathF.PI / 180f;
        var radial = new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a));
        // The radial turned a quarter clockwise, which is the direction of travel. At 250 degrees
        // the arc ends just left of the top, and this points right and slightly up, into the
        // 70-degree gap.
        var ahead = new System.Numerics.Vector2(-radial.Y, radial.X);
        var end = p.Centre + radial * r;
        float half = p.R(0.3f);
        Shapes.Triangle(end + radial * half, end - radial * half, end + ahead * p.R(0.36f), p.Main);
    }

    private static void Next(in SpritePen p)
    {
        // Two chevrons one after the other, pointing right.
        for (int i = 0; i < 2; i++)
        {
            // Gives -0.62 and -0.02; each shape is 0.62 long, so the first tip ends at 0, just
            // inside the second.
            float x = -0.62f + i * 0.6f;
            Shapes.Triangle(p.P(x, 0.5f), p.P(x, -0.5f), p.P(x + 0.62f, 0f), p.Main);
        }
    }

    /// <summary>A four-pointed glint at a design point.</summary>
    private static void Sparkle(in SpritePen p, float x, float y, float size)
    {
        var white = p.Fixed(255, 255, 255, 230);
        Shapes.Star(p.P(x, y), p.R(size), p.R(size * 0.22f), 4, 0f, white);
    }

    /// <summary>
    /// Scales alpha only; keep the factor within 0 to 1 so the result fits a byte.
    /// </summary>
    private static Color CanvasColorsShade(Color c, float alphaScale) => c with { A = (byte)(c.A * alphaScale) };
}
