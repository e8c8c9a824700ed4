namespace GumRunner.Platform.Services.Quality;

/// <summary>The render settings in force. Anti-aliasing changes only when a level is set with the expensive changes applied.</summary>
public readonly record struct QualityRenderSettings(bool AntiAliasing, LightQuality Light, int ParticleBudget);
