namespace GumRunner.Platform.Audio;

/// <summary>
/// How the mixer plays one clip: its gain, the small random variation that keeps a repeated clip from
/// sounding mechanical, and an optional rise in pitch through quick repeats (a combo).
/// </summary>
public sealed record ClipVoicing
{
    public static readonly ClipVoicing Plain = new();

    /// <summary>The clip's gain in decibels, applied before the mixer's headroom.</summary>
    public float GainDb { get; init; }

    /// <summary>Each start is detuned by a random amount up to this many semitones either way.</summary>
    public float PitchJitterSemitones { get; init; }

    /// <summary>Each start is louder or quieter by a random amount up to this many decibels.</summary>
    public float VolumeJitterDb { get; init; }

    /// <summary>
    /// The pitch, in semitones, of each step of a combo: a start within <see cref="ComboWindowSeconds"/> of the
    /// clip's last start takes the next step, the last step holds, and a pause starts again from the first.
    /// Empty: no combo.
    /// </summary>
    public float[] ComboSemitones { get; init; } = [];

    public float ComboWindowSeconds { get; init; } = 0.6f;
}
