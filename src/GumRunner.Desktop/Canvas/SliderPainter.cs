/*
 * Paints one slider from NormalizedValue; the track, fill, shadow and handle overlap, so their
 * order decides what shows.
 */
using System.Numerics;
using GumRunner.Platform.UI;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>Sliders: a rounded track, the filled part and a round handle with a soft shadow.</summary>
internal static class SliderPainter
{
    public static void Draw(UiSlider slider, in ItemFrame frame)
    {
        float h = frame.Height, w = frame.Width;
        float handle = h * 0.45f;
        float trackHeight = h * 0.36f;
        var track = new Rectangle(0f, (h - trackHeight) * 0.5f, w, trackHeight);
        Shapes.RoundedBox(track, trackHeight * 0.5f, frame.Shade(slider.TrackColor));
        // The handle's centre stays one radius from each end: at 200 by 40 the radius is 18 and x
        // runs from 18 to 182, with 100 at half. Without room to travel, x stays at the radius.
        float x = handle + slider.NormalizedValue * MathF.Max(0f, w - 2f * handle);
        Shapes.RoundedBox(new Rectangle(track.X, track.Y, x, track.Height), trackHeight * 0.5f, frame.Shade(slider.FillColor));
        var centre = new Vector2(x, h * 0.5f);
        Shapes.Disc(centre + new Vector2(0f, handle * 0.12f), handle, frame.Shade(new GumRunner.Platform.Mathematics.Color4(0f, 0f, 0f, 0.25f)));
        Shapes.Disc(centre, handle, frame.Shade(slider.HandleColor));
        Shapes.Disc(centre, handle * 0.45f, frame.Shade(slider.FillColor));
    }
}
