namespace GumRunner.Platform.Audio;

/// <summary>
/// The game's one audio source: one-shot clips chosen by their index in the clip table, which may overlap,
/// and a global pause that silences everything (the player's sound switch).
/// </summary>
public interface IAudioPlayer
{
    /// <summary>How many clips the table holds; valid indices are 0 to ClipCount - 1.</summary>
    int ClipCount { get; }

    /// <summary>
    /// Starts clip <paramref name="clipIndex"/> once, over whatever is already playing. While paused nothing
    /// is started. An index outside the table is logged and ignored.
    /// </summary>
    void PlayOneShot(int clipIndex);

    /// <summary>True while any clip started by this source is still sounding (false while paused).</summary>
    bool IsPlaying { get; }

    /// <summary>The global pause: while set, clips in flight hold still and no new clip starts.</summary>
    bool Paused { get; set; }
}
