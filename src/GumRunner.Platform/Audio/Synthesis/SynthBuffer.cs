namespace GumRunner.Platform.Audio.Synthesis;

/// <summary>
/// A mono buffer that tones and band-limited noise are mixed into, then turned into samples for the mixer.
/// Every voice has a short attack and fades to silence, so clips start and end without a click. Noise comes
/// from a seeded generator: the same recipe always gives the same samples.
/// </summary>
public sealed class SynthBuffer
{
    public const int SampleRate = SoundMixer.SampleRate;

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
    /// Noise kept between <paramref name="lowHz"/> and <paramref name="highHz"/> by steep filters (four poles
    /// each side), at about the level of a tone of the same <paramref name="volume"/>, with the same rise and
    /// decay as <see cref="Tone"/>. <paramref name="highHzAtEnd"/>, when given, moves the top of the band over
    /// the sound, which makes a swish.
    /// </summary>
    public void Noise(float start, float duration, float lowHz, float highHz, float volume,
        float attack = 0.003f, float decay = 1f, float? highHzAtEnd = null)
    {
        Span(start, duration, out int first, out int count);
        var highPass = new Svf[2];
        var lowPass = new Svf[2];
        double lowG = Svf.G(lowHz);
        // Band-passed white noise keeps the share of its power that the band is of the whole spectrum.
        float middle = highHzAtEnd is { } end0 ? 0.5f * (highHz + end0) : highHz;
        float level = volume * 0.7f / (0.577f * MathF.Sqrt(MathF.Max(1f, 2f * (middle - lowHz)) / SampleRate));
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float progress = count <= 1 ? 0f : (float)i / (count - 1);
            float top = highHzAtEnd is { } end ? highHz + (end - highHz) * progress : highHz;
            double topG = Svf.G(top);
            double x = NextNoise();
            x = highPass[1].HighPass(highPass[0].HighPass(x, lowG), lowG);
            x = lowPass[1].LowPass(lowPass[0].LowPass(x, topG), topG);
            _mix[first + i] += level * Envelope(t, duration, attack, decay) * (float)x;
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

    /// <summary>
    /// Little bubbles at random moments of a span: short sine blips, each gliding up by
    /// <paramref name="glide"/> of its pitch, pitched at random between <paramref name="lowHz"/> and <paramref name="highHz"/>.
    /// </summary>
    public void Bubbles(float start, float duration, int count, float lowHz, float highHz, float volume, float blipSeconds, float glide = 0.6f)
    {
        for (int i = 0; i < count; i++)
        {
            float at = start + NextUnit() * MathF.Max(0f, duration - blipSeconds);
            float hz = lowHz * MathF.Pow(highHz / lowHz, NextUnit());
            float loudness = volume * (0.6f + 0.4f * NextUnit());
            Tone(at, blipSeconds, hz, hz * (1f + glide), loudness, attack: 0.002f, decay: blipSeconds * 0.45f);
        }
    }

    /// <summary>The mix scaled so its loudest moment reaches <paramref name="peak"/> of full scale.</summary>
    public float[] ToSamples(float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in _mix)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        float gain = max > 0f ? peak / max : 0f;
        var samples = new float[_mix.Length];
        for (int i = 0; i < _mix.Length; i++)
        {
            samples[i] = _mix[i] * gain;
        }
        return samples;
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

    private float NextNoise() => NextUnit() * 2f - 1f;

    private float NextUnit()
    {
        // xorshift32: fast, seeded, and the same on every machine.
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return (_noiseState >> 8) / 16_777_216f;
    }

    /// <summary>A two-pole state-variable filter section whose cutoff may change every sample without zipper noise.</summary>
    private struct Svf
    {
        private const double Damping = 1.4142135623730951; // Butterworth
        private double _s1, _s2;

        public static double G(double hz) => Math.Tan(Math.PI * Math.Clamp(hz, 10, SampleRate * 0.45) / SampleRate);

        public double LowPass(double x, double g)
        {
            Step(x, g, out _, out _, out double low);
            return low;
        }

        public double HighPass(double x, double g)
        {
            Step(x, g, out double high, out _, out _);
            return high;
        }

        private void Step(double x, double g, out double high, out double band, out double low)
        {
            high = (x - (Damping + g) * _s1 - _s2) / (1 + Damping * g + g * g);
            band = g * high + _s1;
            _s1 = g * high + band;
            low = g * band + _s2;
            _s2 = g * band + low;
        }
    }
}
