namespace GumRunner.Platform.Services.Quality;

/// <summary>
/// One quality level and the render settings the window maps it to. <paramref name="SoftwareEdgeSmoothing"/>: on a
/// software rasteriser, where anti-aliasing means no multisampling, a smoothing pass over the finished view
/// stands in for it (it costs a fifth of the frame rate there or more, so only the top levels ask for it).
/// <paramref name="ViewDistance"/>: world units to where the track has faded into the horizon (nothing past it is
/// drawn). <paramref name="BlobShadows"/>: whether things cast their soft shadows and glows on the road.
/// </summary>
public sealed record QualityLevel(int Index, string Name, bool AntiAliasing, LightQuality Light, int ParticleBudget,
    bool SoftwareEdgeSmoothing = false, float ViewDistance = QualityLevel.FullViewDistance, bool BlobShadows = true)
{
    /// <summary>How far the view reaches at the levels that draw everything.</summary>
    public const float FullViewDistance = 320f;
}
