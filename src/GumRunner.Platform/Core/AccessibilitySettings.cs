namespace GumRunner.Platform.Core;

/// <summary>
/// The player's comfort choices, set by the host (the command line's <c>--reduced-motion</c>). Camera shake
/// and screen pulses read <see cref="ReducedMotion"/> and stay still while it is set.
/// </summary>
public sealed class AccessibilitySettings : EngineSystem
{
    public bool ReducedMotion { get; set; }
}
