namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// What a stored entry of a key must be: an integer from <see cref="Min"/> to <see cref="Max"/>. An entry that is
/// not is dropped when the file is read, so the key reads as its default.
/// </summary>
public sealed record PreferenceRule(string Key, int Min, int Max)
{
    /// <summary>Why <paramref name="value"/> breaks the rule, or null when it keeps it.</summary>
    internal string? Problem(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int when value.Int >= Min && value.Int <= Max => null,
        PreferenceKind.Int => $"expected an integer from {Min} to {Max}, found {value.Int}",
        PreferenceKind.Float => $"expected an integer from {Min} to {Max}, found the decimal {value.Float}",
        _ => $"expected an integer from {Min} to {Max}, found a string",
    };
}
