namespace GumRunner.Platform.Audio.Analysis;

/// <summary>
/// How loud a sound is to the ear, as the broadcast loudness meters weigh it (K-weighting: a gentle lift of
/// the treble, as the head does, and a cut of the deep bass, which is felt more than heard), given as the
/// decibels of the weighted mean square.
/// </summary>
public static class Loudness
{
    /// <summary>The window over which a short clip's loudness is taken: about what the ear sums a sound over.</summary>
    public const float WindowSeconds = 0.2f;

    /// <summary>The two K-weighting sections for <paramref name="sampleRate"/>, derived from their analogue design.</summary>
    public static (Biquad Shelf, Biquad HighPass) KWeighting(int sampleRate)
    {
        // High shelf: +4 dB above about 1.7 kHz.
        double gainDb = 3.999843853973347, f0 = 1681.974450955533, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / sampleRate);
        double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        // High-pass at about 38 Hz.
        f0 = 38.13547087602444;
        q = 0.5003270373238773;
        k = Math.Tan(Math.PI * f0 / sampleRate);
        a0 = 1 + k / q + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        return (shelf, highPass);
    }

    /// <summary>The K-weighted samples of <paramref name="samples"/>.</summary>
    public static float[] Weighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var (shelf, highPass) = KWeighting(sampleRate);
        var weighted = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            weighted[i] = (float)highPass.Next(shelf.Next(samples[i]));
        }
        return weighted;
    }

    /// <summary>K-weighted RMS of the whole of <paramref name="samples"/>, in dB of full scale.</summary>
    public static float KWeightedRmsDb(ReadOnlySpan<float> samples, int sampleRate) => Decibels.FromPower(MeanSquare(Weighted(samples, sampleRate)));

    /// <summary>
    /// A clip's loudness: the K-weighted RMS of its loudest <see cref="WindowSeconds"/> (of the whole clip when
    /// it is shorter), so a long tail does not make a sound read quieter than it strikes the ear.
    /// </summary>
    public static float ClipLoudnessDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = Weighted(samples, sampleRate);
        int window = Math.Clamp((int)(WindowSeconds * sampleRate), 1, Math.Max(1, weighted.Length));
        if (weighted.Length == 0)
        {
            return Decibels.Floor;
        }
        double sum = 0, loudest = 0;
        for (int i = 0; i < weighted.Length; i++)
        {
            sum += (double)weighted[i] * weighted[i];
            if (i >= window)
            {
                sum -= (double)weighted[i - window] * weighted[i - window];
            }
            if (i >= window - 1)
            {
                loudest = Math.Max(loudest, sum / window);
            }
        }
        return Decibels.FromPower(loudest);
    }

    private static double MeanSquare(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }
        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }
        return sum / samples.Length;
    }
}
