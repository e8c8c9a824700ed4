namespace GumRunner.Platform.Services.Haptics;

public sealed record HapticsSettings
{
    /// <summary>The window shows each played haptic as a brief on-screen pulse.</summary>
    public bool ShowPulse { get; init; }

    public float PulseSeconds { get; init; } = 0.15f;
}
