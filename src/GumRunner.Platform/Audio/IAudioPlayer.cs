namespace GumRunner.Platform.Audio;

/// <summary>
/// The game's one audio source: one-shot clips chosen by their index in the clip table, which may overlap,
/// and a global mute (the player's sound switch).
/// </summary>
public interface IAudioPlayer
{
    /// <summary>How many clips the table holds; valid indices are 0 to ClipCount - 1.</summary>
    int ClipCount { get; }

    /// <summary>
    /// Starts clip <paramref name="clipIndex"/> once, over whatever is already playing. While muted nothing
    /// is started. An index outside the table is logged and ignored.
    /// </summary>
    void PlayOneShot(int clipIndex);

    /// <summary>True while any clip started by this source is still sounding (false while muted).</summary>
    bool IsPlaying { get; }

    /// <summary>
    /// The sound switch: while set, nothing sounds and no clip starts; what was sounding when it was set is
    /// gone for good, so switching back on never resumes a half-played clip.
    /// </summary>
    bool Muted { get; set; }
}
