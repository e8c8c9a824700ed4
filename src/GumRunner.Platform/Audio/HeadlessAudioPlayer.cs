using GumRunner.Platform.Core;

namespace GumRunner.Platform.Audio;

/// <summary>
/// An audio source with no sound card: it records every clip it starts and keeps each one "playing" for the
/// clip's length of real time, so <see cref="IsPlaying"/> answers as a real source would. Muting ends every
/// clip sounding. Tests and headless runs use it; the window plays the same table through the mixer.
/// </summary>
public sealed class HeadlessAudioPlayer : IAudioPlayer, ITickable
{
    private readonly float[] _clipSeconds;
    /// <summary>Only the most recent clips are kept: a long session neither grows the record nor allocates for it.</summary>
    public const int MaxRecorded = 1024;

    private readonly List<int> _played = new(MaxRecorded);
    private readonly DebugLog? _log;
    private double _now;
    private double _silentFrom;
    private bool _muted;

    /// <param name="clipSeconds">The length of each clip of the table, in seconds.</param>
    /// <param name="log">Where a bad clip index is reported.</param>
    public HeadlessAudioPlayer(IReadOnlyList<float> clipSeconds, DebugLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(clipSeconds);
        _clipSeconds = new float[clipSeconds.Count];
        for (int i = 0; i < _clipSeconds.Length; i++)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(clipSeconds[i], $"{nameof(clipSeconds)}[{i}]");
            _clipSeconds[i] = clipSeconds[i];
        }
        _log = log;
    }

    public int ClipCount => _clipSeconds.Length;

    /// <summary>
    /// The indices of the clips started so far, oldest first (the last <see cref="MaxRecorded"/> at most; clips
    /// asked for while muted are not here).
    /// </summary>
    public IReadOnlyList<int> Played => _played;

    public bool IsPlaying => _now < _silentFrom;

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (value)
            {
                _silentFrom = _now;
            }
        }
    }

    public void PlayOneShot(int clipIndex)
    {
        if ((uint)clipIndex >= (uint)_clipSeconds.Length)
        {
            _log?.Warning($"Sound clip {clipIndex} does not exist (the table has {_clipSeconds.Length}); nothing played.");
            return;
        }
        if (_muted)
        {
            return;
        }
        if (_played.Count == MaxRecorded)
        {
            _played.RemoveRange(0, MaxRecorded / 2);
        }
        _played.Add(clipIndex);
        _silentFrom = Math.Max(_silentFrom, _now + _clipSeconds[clipIndex]);
    }

    public void Tick(float unscaledDeltaSeconds)
    {
        _now += unscaledDeltaSeconds;
    }
}
