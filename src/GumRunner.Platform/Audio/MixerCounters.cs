namespace GumRunner.Platform.Audio;

/// <summary>What the mixer did since it was made: the figures of the mix check.</summary>
public sealed class MixerCounters
{
    private readonly long[] _startsByClip;

    internal MixerCounters(int clipCount) => _startsByClip = new long[clipCount];

    /// <summary>Clips asked for (while the sound was on).</summary>
    public long Requests { get; internal set; }

    /// <summary>Voices started.</summary>
    public long Starts { get; private set; }

    /// <summary>Voices of clip <paramref name="clip"/> started.</summary>
    public long StartsOf(int clip) => _startsByClip[clip];

    /// <summary>Requests not started because the same clip had started less than the restart time before.</summary>
    public long TooSoon { get; internal set; }

    /// <summary>Voices faded out early to make room for a newer start of their clip.</summary>
    public long Stolen { get; internal set; }

    /// <summary>
    /// Voices cut off while still sounding, without a fade: each one is a click. The mixer cuts only when every
    /// voice of the pool is taken.
    /// </summary>
    public long HardCuts { get; internal set; }

    /// <summary>Output samples the limiter turned down.</summary>
    public long LimitedSamples { get; internal set; }

    /// <summary>The deepest the limiter turned the output down, in dB (0 when it never did).</summary>
    public float DeepestLimitDb { get; internal set; }

    internal void Started(int clip)
    {
        Starts++;
        _startsByClip[clip]++;
    }
}
