namespace GumRunner.Platform.Services.Ads;

/// <summary>The outcome of initialising the ads network; <see cref="Error"/> is empty on success.</summary>
public readonly record struct AdsInitialisation(bool Success, string Error);
