namespace GumRunner.Platform.Services.Quality;

/// <summary>One quality level and the render settings the window maps it to.</summary>
public sealed record QualityLevel(int Index, string Name, bool AntiAliasing, LightQuality Light, int ParticleBudget);
