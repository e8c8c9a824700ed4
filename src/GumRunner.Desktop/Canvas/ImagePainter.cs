using System.Numerics;
using GumRunner.Platform.UI;
using GumRunner.Platform.UI.Sprites;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>
/// Images: the sprite (or a plain box) fitted to the rectangle, uncovered by the fill amount. Bars and
/// discs fill by shape (a shorter rounded bar, a pie); other sprites are clipped for straight fills and
/// shown whole for radial ones.
/// </summary>
internal static class ImagePainter
{
    private const float TwelveOClock = -90f;

    public static void Draw(UiImage image, in ItemFrame frame, CanvasFonts fonts)
    {
        float fill = image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }
        var sprite = image.Sprite;
        var box = Fit(frame.Bounds, sprite, image.PreserveAspect);
        if (fill >= 1f)
        {
            DrawWhole(image, sprite, box, frame, fonts);
            return;
        }
        if (image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(image, sprite, box, frame, fonts, fill);
            return;
        }
        var part = StraightPart(box, image.FillMethod, image.FillReversed, fill);
        if (sprite == null)
        {
            Raylib.DrawRectangleRec(part, frame.Shade(image.Color));
        }
        else if (sprite.Kind == SpriteKind.RoundedRect)
        {
            Shapes.RoundedBox(part, MathF.Min(box.Width, box.Height) * 0.3f, frame.Shade(sprite.Primary * image.Color));
        }
        else if (frame.IsUpright)
        {
            frame.BeginClip(part);
            DrawWhole(image, sprite, box, frame, fonts);
            Raylib.EndScissorMode();
        }
        else
        {
            DrawWhole(image, sprite, box, frame, fonts);
        }
    }

    private static void DrawWhole(UiImage image, Sprite? sprite, Rectangle box, in ItemFrame frame, CanvasFonts fonts)
    {
        if (sprite == null)
        {
            Raylib.DrawRectangleRec(box, frame.Shade(image.Color));
        }
        else
        {
            SpritePainter.Draw(sprite, box, image.Color, frame, fonts);
        }
    }

    private static void DrawRadial(UiImage image, Sprite? sprite, Rectangle box, in ItemFrame frame, CanvasFonts fonts, float fill)
    {
        float sweep = 360f * fill;
        float from = image.FillReversed ? TwelveOClock - sweep : TwelveOClock;
        float to = image.FillReversed ? TwelveOClock : TwelveOClock + sweep;
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        int segments = Math.Max(8, (int)(sweep / 5f));
        if (sprite == null && frame.IsUpright)
        {
            // A plain box sweeps its whole area: a pie reaching its corners, clipped to it.
            frame.BeginClip(box);
            float reach = MathF.Sqrt(box.Width * box.Width + box.Height * box.Height) * 0.5f;
            Raylib.DrawCircleSector(centre, reach, from, to, segments, frame.Shade(image.Color));
            Raylib.EndScissorMode();
        }
        else if (sprite == null || sprite.Kind is SpriteKind.Circle or SpriteKind.RoundedRect)
        {
            var colour = sprite == null ? image.Color : sprite.Primary * image.Color;
            Raylib.DrawCircleSector(centre, MathF.Min(box.Width, box.Height) * 0.5f, from, to, segments, frame.Shade(colour));
        }
        else
        {
            DrawWhole(image, sprite, box, frame, fonts);
        }
    }

    /// <summary>The uncovered part of the box for a straight fill.</summary>
    internal static Rectangle StraightPart(Rectangle box, FillMethod method, bool reversed, float fill)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = box.Width * fill;
            return new Rectangle(reversed ? box.X + box.Width - w : box.X, box.Y, w, box.Height);
        }
        float h = box.Height * fill;
        // Vertical fills grow from the bottom; reversed from the top.
        return new Rectangle(box.X, reversed ? box.Y : box.Y + box.Height - h, box.Width, h);
    }

    /// <summary>The rectangle, or the sprite's own proportion centred inside it when the aspect is kept.</summary>
    internal static Rectangle Fit(Rectangle area, Sprite? sprite, bool preserveAspect)
    {
        if (sprite == null || !preserveAspect || area.Height <= 0f)
        {
            return area;
        }
        float aspect = sprite.Aspect;
        float w = area.Width, h = area.Height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }
        return new Rectangle(area.X + (area.Width - w) * 0.5f, area.Y + (area.Height - h) * 0.5f, w, h);
    }
}
