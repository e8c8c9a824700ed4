using GumRunner.Platform.Core;

namespace GumRunner.Platform.Audio;

/// <summary>
/// The game's audio source as samples: clips asked for during a frame start together at the beginning of the
/// next block rendered, each on a voice of its own. It keeps the mix clean: every voice sits
/// <see cref="MixerSettings.HeadroomDb"/> below its clip's gain; a clip has at most
/// <see cref="MixerSettings.VoicesPerClip"/> voices, and a further start fades the oldest out instead of
/// cutting it; a clip asked for again within <see cref="MixerSettings.MinRestartSeconds"/> is not restarted;
/// repeated clips vary a little in pitch and level and may rise through a combo; and a look-ahead limiter
/// keeps the output under the ceiling. The sound switch mutes: everything sounding fades away and nothing
/// half-played comes back when it is switched on again. The window feeds the device from
/// <see cref="Render"/>; the offline mix check renders the same way into a buffer.
/// </summary>
public sealed class SoundMixer : IAudioPlayer
{
    public const int SampleRate = 44_100;

    private const int MaxPendingStarts = 64;

    private readonly SoundClip[] _clips;
    private readonly MixerSettings _settings;
    private readonly DebugLog? _log;
    private readonly Voice[] _voices;
    private readonly float[] _clipGains;
    private readonly long[] _lastStart;
    private readonly int[] _comboStep;
    private readonly int[] _pending = new int[MaxPendingStarts];
    private readonly PeakLimiter _limiter;
    private readonly int _minRestartSamples;
    private readonly float _stealFadeStep;
    private readonly float _muteFadeStep;
    private int _pendingCount;
    private long _now;
    private long _voiceSerial;
    private bool _muted;
    private uint _random;

    public SoundMixer(IReadOnlyList<SoundClip> clips, MixerSettings? settings = null, uint seed = 1, DebugLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(clips);
        _clips = clips.ToArray();
        _settings = settings ?? new MixerSettings();
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(_settings.VoicesPerClip);
        ArgumentOutOfRangeException.ThrowIfLessThan(_settings.TotalVoices, _settings.VoicesPerClip);
        _log = log;
        _voices = new Voice[_settings.TotalVoices];
        _clipGains = new float[_clips.Length];
        for (int i = 0; i < _clips.Length; i++)
        {
            _clipGains[i] = Decibels.ToGain(_clips[i].Voicing.GainDb - _settings.HeadroomDb);
        }
        Counters = new MixerCounters(_clips.Length);
        _lastStart = new long[_clips.Length];
        Array.Fill(_lastStart, long.MinValue / 2);
        _comboStep = new int[_clips.Length];
        _limiter = new PeakLimiter(_settings.CeilingDbfs, _settings.LimiterLookAheadSeconds, _settings.LimiterReleaseSeconds, SampleRate);
        _minRestartSamples = (int)(_settings.MinRestartSeconds * SampleRate);
        _stealFadeStep = FadeStep(_settings.StealFadeSeconds);
        _muteFadeStep = FadeStep(_settings.MuteFadeSeconds);
        _random = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int ClipCount => _clips.Length;

    public MixerCounters Counters { get; }

    /// <summary>True while a voice sounds or a start waits for the next block.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_pendingCount > 0)
            {
                return true;
            }
            foreach (ref readonly var v in _voices.AsSpan())
            {
                if (v.Active && v.FadeStep == 0f)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted)
            {
                return;
            }
            _muted = value;
            if (value)
            {
                _pendingCount = 0;
                foreach (ref var v in _voices.AsSpan())
                {
                    if (v.Active)
                    {
                        v.FadeStep = MathF.Max(v.FadeStep, _muteFadeStep);
                    }
                }
            }
        }
    }

    public void PlayOneShot(int clipIndex)
    {
        if ((uint)clipIndex >= (uint)_clips.Length)
        {
            _log?.Warning($"Sound clip {clipIndex} does not exist (the table has {_clips.Length}); nothing played.");
            return;
        }
        if (_muted)
        {
            return;
        }
        Counters.Requests++;
        if (_pendingCount == MaxPendingStarts)
        {
            Counters.TooSoon++;
            return;
        }
        _pending[_pendingCount++] = clipIndex;
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length samples into it (overwriting it).</summary>
    public void Render(Span<float> output)
    {
        StartPending();
        output.Clear();
        for (int v = 0; v < _voices.Length; v++)
        {
            if (_voices[v].Active)
            {
                MixVoice(ref _voices[v], output);
            }
        }
        _limiter.Process(output, Counters);
        _now += output.Length;
    }

    private void StartPending()
    {
        for (int i = 0; i < _pendingCount; i++)
        {
            Start(_pending[i]);
        }
        _pendingCount = 0;
    }

    private void Start(int clip)
    {
        float semitones = 0f;
        if (_now - _lastStart[clip] < _minRestartSamples)
        {
            Counters.TooSoon++;
            return;
        }
        var voicing = _clips[clip].Voicing;
        if (voicing.ComboSemitones.Length > 0)
        {
            bool quick = _now - _lastStart[clip] <= voicing.ComboWindowSeconds * SampleRate;
            _comboStep[clip] = quick ? Math.Min(_comboStep[clip] + 1, voicing.ComboSemitones.Length - 1) : 0;
            semitones += voicing.ComboSemitones[_comboStep[clip]];
        }
        _lastStart[clip] = _now;
        FadeOldestIfFull(clip);
        int slot = FreeSlot();
        semitones += voicing.PitchJitterSemitones * Jitter();
        float gainDb = voicing.VolumeJitterDb * Jitter();
        _voices[slot] = new Voice
        {
            Active = true,
            Clip = clip,
            Position = 0,
            Rate = Math.Pow(2, semitones / 12.0),
            Gain = _clipGains[clip] * Decibels.ToGain(gainDb),
            Fade = 1f,
            Serial = ++_voiceSerial,
        };
        Counters.Started(clip);
    }

    /// <summary>A clip with all its voices sounding fades the oldest out to make room.</summary>
    private void FadeOldestIfFull(int clip)
    {
        int sounding = 0, oldest = -1;
        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (!voice.Active || voice.Clip != clip || voice.FadeStep > 0f)
            {
                continue;
            }
            sounding++;
            if (oldest < 0 || voice.Serial < _voices[oldest].Serial)
            {
                oldest = v;
            }
        }
        if (sounding >= _settings.VoicesPerClip)
        {
            _voices[oldest].FadeStep = _stealFadeStep;
            Counters.Stolen++;
        }
    }

    /// <summary>A free voice; when every voice is taken, the oldest is cut (the one case of a click).</summary>
    private int FreeSlot()
    {
        int oldest = 0;
        for (int v = 0; v < _voices.Length; v++)
        {
            if (!_voices[v].Active)
            {
                return v;
            }
            if (_voices[v].Serial < _voices[oldest].Serial)
            {
                oldest = v;
            }
        }
        Counters.HardCuts++;
        return oldest;
    }

    private void MixVoice(ref Voice voice, Span<float> output)
    {
        var samples = _clips[voice.Clip].Samples;
        int last = samples.Length - 1;
        double position = voice.Position;
        double rate = voice.Rate;
        float gain = voice.Gain;
        float fade = voice.Fade;
        float fadeStep = voice.FadeStep;
        for (int i = 0; i < output.Length; i++)
        {
            int at = (int)position;
            if (at >= last || fade <= 0f)
            {
                voice.Active = false;
                return;
            }
            float frac = (float)(position - at);
            float s = samples[at] + (samples[at + 1] - samples[at]) * frac;
            output[i] += s * gain * fade;
            fade -= fadeStep;
            position += rate;
        }
        voice.Position = position;
        voice.Fade = fade;
    }

    private float FadeStep(float seconds) => 1f / MathF.Max(1f, seconds * SampleRate);

    /// <summary>A random number from -1 to 1, from a seeded generator: the same session mixes the same way.</summary>
    private float Jitter()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / 8_388_608f - 1f;
    }

    private struct Voice
    {
        public bool Active;
        public int Clip;
        public double Position;
        public double Rate;
        public float Gain;
        public float Fade;
        /// <summary>How much of the fade goes each sample; 0 while the voice plays on.</summary>
        public float FadeStep;
        public long Serial;
    }
}
