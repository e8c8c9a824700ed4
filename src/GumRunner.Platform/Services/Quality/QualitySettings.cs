namespace GumRunner.Platform.Services.Quality;

/// <summary>Six quality levels, "Very Low" to "Ultra".</summary>
public sealed class QualitySettings : IQualitySettings
{
    public const int DefaultLevel = 3;

    /// <summary>The highest level there is (the lowest is 0).</summary>
    public const int HighestLevel = 5;

    private static readonly QualityLevel[] All =
    {
        // The lower levels see less far (the horizon's haze comes nearer), the lowest casts no shadows and the
        // highest sees farthest, so each level looks its own even on a software rasteriser, where anti-aliasing
        // is not to be had.
        new(0, "Very Low", false, LightQuality.Flat, 64, ViewDistance: 150f, BlobShadows: false),
        new(1, "Low", false, LightQuality.Simple, 128, ViewDistance: 190f),
        new(2, "Medium", false, LightQuality.Simple, 256, ViewDistance: 250f),
        new(3, "High", true, LightQuality.Simple, 512),
        new(4, "Very High", true, LightQuality.PerPixel, 1024, SoftwareEdgeSmoothing: true),
        new(5, "Ultra", true, LightQuality.PerPixel, 2048, SoftwareEdgeSmoothing: true, ViewDistance: 420f),
    };

    public QualitySettings(int level = DefaultLevel)
    {
        Level = Math.Clamp(level, 0, All.Length - 1);
        var chosen = All[Level];
        Active = new QualityRenderSettings(chosen.AntiAliasing, chosen.Light, chosen.ParticleBudget);
    }

    public IReadOnlyList<QualityLevel> Levels => All;

    public int Level { get; private set; }

    public QualityLevel Current => All[Level];

    public QualityRenderSettings Active { get; private set; }

    public event EventHandler<QualityLevel>? Changed;

    public void SetLevel(int level, bool applyExpensiveChanges)
    {
        Level = Math.Clamp(level, 0, All.Length - 1);
        var chosen = All[Level];
        // Going from Ultra to Low without the expensive changes gives simple light and 128
        // particles, but anti-aliasing stays on.
        Active = new QualityRenderSettings(applyExpensiveChanges ? chosen.AntiAliasing : Active.AntiAliasing, chosen.Light, chosen.ParticleBudget);
        Changed?.Invoke(this, chosen);
    }
}
