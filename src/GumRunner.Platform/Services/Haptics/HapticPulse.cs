namespace GumRunner.Platform.Services.Haptics;

/// <summary>A haptic the window may show as a brief flash: its kind and how far it has faded (1 fresh, 0 gone).</summary>
public readonly record struct HapticPulse(HapticKind Kind, float Strength);
