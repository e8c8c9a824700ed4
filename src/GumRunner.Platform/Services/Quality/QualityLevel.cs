namespace GumRunner.Platform.Services.Quality;

/// <summary>
/// One quality level and the render settings the window maps it to. <paramref name="SoftwareEdgeSmoothing"/>: on a
/// software rasteriser, where anti-aliasing means no multisampling, a smoothing pass over the finished view
/// stands in for it (it costs about a fifth of the frame rate there, so only the top levels ask for it).
/// </summary>
public sealed record QualityLevel(int Index, string Name, bool AntiAliasing, LightQuality Light, int ParticleBudget,
    bool SoftwareEdgeSmoothing = false);
