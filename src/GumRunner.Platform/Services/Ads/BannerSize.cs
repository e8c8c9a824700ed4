namespace GumRunner.Platform.Services.Ads;

/// <summary>A banner's size in density-independent points (the window scales them like the canvas).</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    public static BannerSize Standard { get; } = new(320, 50);
}
