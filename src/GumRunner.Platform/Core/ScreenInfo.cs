namespace GumRunner.Platform.Core;

/// <summary>The size of the drawing surface in pixels, as the host last reported it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
