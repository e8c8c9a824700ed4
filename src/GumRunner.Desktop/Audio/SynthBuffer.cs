namespace GumRunner.Desktop.Audio;

/// <summary>
/// A mono buffer that tones and filtered noise are mixed into, then turned into 16-bit samples. Every
/// voice has a short attack and fades to silence, so clips start and end without a click. Noise comes from
/// a seeded generator: the same recipe always gives the same samples.
/// </summary>
internal sealed class SynthBuffer
{
    public const int SampleRate = 44_100;

    private const float EdgeSeconds = 0.004f;
    private readonly float[] _mix;
    private uint _noiseState;

    public SynthBuffer(float seconds, uint seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        _mix = new float[(int)(seconds * SampleRate)];
        _noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public float Seconds => (float)_mix.Length / SampleRate;

    /// <summary>
    /// A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially, as the ear
    /// hears pitch), rising over <paramref name="attack"/> seconds and then decaying with time constant
    /// <paramref name="decay"/>. <paramref name="vibratoHz"/> wobbles the pitch by <paramref name="vibratoDepth"/> of itself.
    /// </summary>
    public void Tone(float start, float duration, float fromHz, float toHz, float volume,
        Waveform wave = Waveform.Sine, float attack = 0.005f, float decay = 1f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        double phase = 0;
        Span(start, duration, out int first, out int count);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float progress = count <= 1 ? 0f : (float)i / (count - 1);
            double hz = fromHz * Math.Pow(toHz / fromHz, progress);
            if (vibratoHz > 0f)
            {
                hz *= 1.0 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            }
            phase += hz / SampleRate;
            _mix[first + i] += volume * Envelope(t, duration, attack, decay) * Shape(wave, phase);
        }
    }

    /// <summary>
    /// Noise kept between <paramref name="lowHz"/> and <paramref name="highHz"/> (one-pole filters), with the
    /// same rise and decay as <see cref="Tone"/>. <paramref name="highHzAtEnd"/>, when given, moves the top of
    /// the band over the sound, which makes a swish.
    /// </summary>
    public void Noise(float start, float duration, float lowHz, float highHz, float volume,
        float attack = 0.003f, float decay = 1f, float? highHzAtEnd = null)
    {
        Span(start, duration, out int first, out int count);
        float low = 0f, high = 0f;
        float lowAlpha = Alpha(lowHz);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float progress = count <= 1 ? 0f : (float)i / (count - 1);
            float top = highHzAtEnd is { } end ? highHz + (end - highHz) * progress : highHz;
            float white = NextNoise();
            high += Alpha(top) * (white - high);
            low += lowAlpha * (high - low);
            // The band-limited noise is quieter than white noise; bring it back to about unit level.
            _mix[first + i] += volume * 2.5f * Envelope(t, duration, attack, decay) * (high - low);
        }
    }

    /// <summary>Short noise crackles at random moments of a span: crunches and fizz.</summary>
    public void Crackles(float start, float duration, int count, float lowHz, float highHz, float volume, float burstSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            float at = start + NextUnit() * MathF.Max(0f, duration - burstSeconds);
            float loudness = volume * (0.5f + 0.5f * NextUnit());
            Noise(at, burstSeconds * (0.6f + 0.8f * NextUnit()), lowHz, highHz, loudness, attack: 0.001f, decay: burstSeconds * 0.4f);
        }
    }

    /// <summary>The mix as 16-bit samples, scaled so its loudest moment reaches <paramref name="peak"/> of full scale.</summary>
    public short[] ToPcm16(float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in _mix)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        float gain = max > 0f ? peak / max : 0f;
        var pcm = new short[_mix.Length];
        for (int i = 0; i < _mix.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(_mix[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    private void Span(float start, float duration, out int first, out int count)
    {
        first = Math.Clamp((int)(start * SampleRate), 0, _mix.Length);
        count = Math.Clamp((int)(duration * SampleRate), 0, _mix.Length - first);
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float fall = MathF.Exp(-MathF.Max(0f, t - attack) / decay);
        float edge = MathF.Min(1f, MathF.Max(0f, duration - t) / EdgeSeconds);
        return rise * fall * edge;
    }

    private static float Shape(Waveform wave, double phase)
    {
        double x = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Triangle => (float)(4.0 * Math.Abs(x - 0.5) - 1.0),
            Waveform.SoftSquare => (float)Math.Tanh(4.0 * Math.Sin(2 * Math.PI * x)) * 0.8f,
            _ => (float)Math.Sin(2 * Math.PI * x),
        };
    }

    private static float Alpha(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);

    private float NextNoise() => NextUnit() * 2f - 1f;

    private float NextUnit()
    {
        // xorshift32: fast, seeded, and the same on every machine.
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return (_noiseState >> 8) / 16_777_216f;
    }
}
