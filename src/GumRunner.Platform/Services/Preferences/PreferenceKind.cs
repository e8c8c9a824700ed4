/*
 * Tells which field of a PreferenceValue is meaningful and how it is stored.
 */
namespace GumRunner.Platform.Services.Preferences;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
