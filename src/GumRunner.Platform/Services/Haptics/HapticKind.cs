/*
 * Names the haptics that callers play and the on-screen pulse carries.
 */
namespace GumRunner.Platform.Services.Haptics;

public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
