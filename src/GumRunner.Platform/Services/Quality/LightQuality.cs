namespace GumRunner.Platform.Services.Quality;

/// <summary>How much lighting work the renderer does, cheapest first.</summary>
public enum LightQuality
{
    Flat,
    Simple,
    PerPixel,
}
