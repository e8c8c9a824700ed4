using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Haptics;

/// <summary>
/// Haptics on a machine without a vibration motor: every played haptic is recorded (for tests and the report)
/// and can be shown by the window as a pulse that fades over unscaled time.
/// </summary>
public sealed class LocalHaptics : IHaptics, ITickable
{
    private readonly HapticsSettings _settings;
    /// <summary>Only the most recent plays are kept: a long session neither grows the record nor allocates for it.</summary>
    public const int MaxRecorded = 1024;

    private readonly List<HapticKind> _played = new(MaxRecorded);
    private float _now;
    private float _lastPlayedAt = float.NegativeInfinity;

    public LocalHaptics(HapticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(settings.PulseSeconds, nameof(settings.PulseSeconds));
        _settings = settings;
    }

    public bool Enabled { get; set; } = true;

    /// <summary>The haptics played while enabled, oldest first (the last <see cref="MaxRecorded"/> at most).</summary>
    public IReadOnlyList<HapticKind> Played => _played;

    public HapticKind? LastPlayed => _played.Count > 0 ? _played[^1] : null;

    /// <summary>The pulse to show now, or null when pulses are off or the last one has faded.</summary>
    public HapticPulse? CurrentPulse
    {
        get
        {
            if (!_settings.ShowPulse || LastPlayed is not { } kind)
            {
                return null;
            }
            var age = _now - _lastPlayedAt;
            return age < _settings.PulseSeconds ? new HapticPulse(kind, 1f - age / _settings.PulseSeconds) : null;
        }
    }

    public void Play(HapticKind kind)
    {
        if (!Enabled)
        {
            return;
        }
        if (_played.Count == MaxRecorded)
        {
            _played.RemoveRange(0, MaxRecorded / 2);
        }
        _played.Add(kind);
        _lastPlayedAt = _now;
    }

    public void ClearPlayed() => _played.Clear();

    public void Tick(float unscaledDeltaSeconds) => _now += unscaledDeltaSeconds;
}
