/*
 * Draws the face sprites: one shared head, then the eyes, mouth and extras chosen by kind. Face is
 * the default branch of Draw, so a kind with no case in either switch ends up as a bare head.
 * Features are painted over the head and over each other, so the order of calls matters. Arc
 * angles start at the right and grow clockwise on screen: 200 to 340 bows upwards, while 0 to 180
 * is the lower half.
 */
using System.Numerics;
using GumRunner.Platform.UI.Sprites;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

internal static partial class SpritePainter
{
    private static void Face(in SpritePen p, SpriteKind kind)
    {
        // The head: outline, body, a darker chin and a gleam on the upper left.
        Shapes.Disc(p.Centre, p.R(1f), p.Outline);
        // Slightly smaller than the disc beneath, so a ring of the outline colour remains as the
        // rim.
        Shapes.Disc(p.Centre, p.R(0.92f), p.Main);
        // With y running down, 90 degrees points at the chin, so 20 to 160 shades the lower part.
        // The alpha is cut to 18 percent: 255 becomes 45.
        Raylib.DrawCircleSector(p.Centre, p.R(0.92f), 20f, 160f, 32, p.Outline with { A = (byte)(p.Outline.A * 0.18f) });
        Shapes.Ellipse(p.P(-0.38f, -0.52f), p.R(0.26f), p.R(0.15f), p.Highlight);
        switch (kind)
        {
            case SpriteKind.FaceGrin:
                HappyEyes(p);
                Blush(p);
                OpenSmile(p);
                break;
            case SpriteKind.FaceStarEyes:
                // The eyes use a literal red, not one of the colours derived from the sprite, so
                // recolouring the sprite leaves their hue alone.
                Shapes.Star(p.P(-0.36f, -0.18f), p.R(0.27f), p.R(0.12f), 5, 0f, p.Fixed(235, 60, 70));
                Shapes.Star(p.P(0.36f, -0.18f), p.R(0.27f), p.R(0.12f), 5, 0f, p.Fixed(235, 60, 70));
                OpenSmile(p);
                break;
            case SpriteKind.FaceCool:
                Sunglasses(p);
                // The angles are deliberately uneven about 90: the right end sits higher (sine 0.5
                // at 30 degrees) than the left (0.64 at 140), which makes the smile lopsided.
                Shapes.Arc(p.P(0.05f, 0.12f), p.R(0.4f), p.R(0.1f), 30f, 140f, p.Detail);
                break;
            case SpriteKind.FaceSad:
                Shapes.Ellipse(p.P(-0.34f, -0.15f), p.R(0.1f), p.R(0.14f), p.Detail);
                Shapes.Ellipse(p.P(0.34f, -0.15f), p.R(0.1f), p.R(0.14f), p.Detail);
                // The inner end of each brow is higher than the outer one, -0.52 against -0.42,
                // which gives the worried slant.
                Shapes.Line(p.P(-0.5f, -0.42f), p.P(-0.2f, -0.52f), p.R(0.07f), p.Detail);
                Shapes.Line(p.P(0.5f, -0.42f), p.P(0.2f, -0.52f), p.R(0.07f), p.Detail);
                // The centre lies below the mouth and only the top of the circle is drawn, so the
                // corners turn down.
                Shapes.Arc(p.P(0f, 0.7f), p.R(0.36f), p.R(0.1f), 215f, 325f, p.Detail);
                break;
            case SpriteKind.FaceCrying:
                Shapes.Arc(p.P(-0.34f, -0.28f), p.R(0.17f), p.R(0.08f), 200f, 340f, p.Detail);
                Shapes.Arc(p.P(0.34f, -0.28f), p.R(0.17f), p.R(0.08f), 200f, 340f, p.Detail);
                Tear(p, -0.4f);
                Tear(p, 0.4f);
                Shapes.Ellipse(p.P(0f, 0.42f), p.R(0.3f), p.R(0.2f), p.Detail);
                Shapes.Ellipse(p.P(0f, 0.5f), p.R(0.18f), p.R(0.08f), p.Fixed(235, 90, 100));
                break;
            case SpriteKind.FaceDizzy:
                Cross(p, -0.34f, -0.15f);
                Cross(p, 0.34f, -0.15f);
                Shapes.Ellipse(p.P(0f, 0.42f), p.R(0.16f), p.R(0.2f), p.Detail);
                break;
        }
    }

    private static void HappyEyes(in SpritePen p)
    {
        Shapes.Arc(p.P(-0.34f, -0.1f), p.R(0.17f), p.R(0.09f), 200f, 340f, p.Detail);
        Shapes.Arc(p.P(0.34f, -0.1f), p.R(0.17f), p.R(0.09f), 200f, 340f, p.Detail);
    }

    private static void Blush(in SpritePen p)
    {
        Shapes.Ellipse(p.P(-0.62f, 0.12f), p.R(0.15f), p.R(0.09f), p.Fixed(255, 120, 130, 120));
        Shapes.Ellipse(p.P(0.62f, 0.12f), p.R(0.15f), p.R(0.09f), p.Fixed(255, 120, 130, 120));
    }

    /// <summary>A wide open smile: dark mouth, a band of teeth on top and a tongue below.</summary>
    private static void OpenSmile(in SpritePen p)
    {
        var c = p.P(0f, 0.14f);
        float r = p.R(0.52f);
        Raylib.DrawCircleSector(c, r, 0f, 180f, 32, p.Detail);
        // The band reaches 0.86 r to each side; at its lower edge, 0.24 r down, the half disc is
        // still about 0.97 r wide, so the teeth stay inside the mouth.
        Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.86f, c.Y, r * 1.72f, r * 0.24f), p.Fixed(255, 255, 255));
        // An upper half disc whose top lies at 0.62 r - 0.38 r = 0.24 r, just touching the bottom
        // of the teeth.
        Raylib.DrawCircleSector(c + new Vector2(0f, r * 0.62f), r * 0.38f, 180f, 360f, 24, p.Fixed(240, 96, 110));
        // Drawn last to cover the straight upper edge of both mouth and teeth.
        Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.9f, c.Y - r * 0.04f, r * 1.8f, r * 0.06f), p.Detail);
    }

    private static void Sunglasses(in SpritePen p)
    {
        var lens = p.Fixed(30, 30, 40);
        Shapes.RoundedBox(p.Box(-0.72f, -0.4f, -0.08f, 0.02f), p.R(0.16f), lens);
        Shapes.RoundedBox(p.Box(0.08f, -0.4f, 0.72f, 0.02f), p.R(0.16f), lens);
        Shapes.Line(p.P(-0.1f, -0.3f), p.P(0.1f, -0.3f), p.R(0.08f), lens);
        Shapes.Line(p.P(-0.72f, -0.32f), p.P(-0.9f, -0.4f), p.R(0.06f), lens);
        Shapes.Line(p.P(0.72f, -0.32f), p.P(0.9f, -0.4f), p.R(0.06f), lens);
        var glint = p.Fixed(255, 255, 255, 150);
        Shapes.Line(p.P(-0.58f, -0.3f), p.P(-0.42f, -0.3f), p.R(0.05f), glint);
        Shapes.Line(p.P(0.22f, -0.3f), p.P(0.38f, -0.3f), p.R(0.05f), glint);
    }

    private static void Tear(in SpritePen p, float x)
    {
        var blue = p.Fixed(90, 180, 255, 230);
        Shapes.RoundedBox(p.Box(x - 0.09f, -0.16f, x + 0.09f, 0.58f), p.R(0.09f), blue);
        Shapes.Disc(p.P(x, 0.6f), p.R(0.12f), blue);
    }

    private static void Cross(in SpritePen p, float x, float y)
    {
        float w = p.R(0.09f), s = 0.14f;
        Shapes.Line(p.P(x - s, y - s), p.P(x + s, y + s), w, p.Detail);
        Shapes.Line(p.P(x - s, y + s), p.P(x + s, y - s), w, p.Detail);
    }
}
