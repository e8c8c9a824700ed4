namespace GumRunner.Platform.Audio.Analysis;

/// <summary>
/// The power spectrum of a sound, averaged over overlapping windowed frames, and the share of its energy in
/// a band of frequencies: where a sound's weight lies, and how much of it a small speaker can give.
/// </summary>
public sealed class Spectrum
{
    private const int FrameSize = 2048;
    private readonly double[] _power = new double[FrameSize / 2 + 1];
    private readonly int _sampleRate;

    public Spectrum(ReadOnlySpan<float> samples, int sampleRate)
    {
        _sampleRate = sampleRate;
        var re = new double[FrameSize];
        var im = new double[FrameSize];
        // A clip shorter than a frame is padded with silence; the frames overlap by half.
        for (int start = 0; start == 0 || start + FrameSize / 2 < samples.Length; start += FrameSize / 2)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameSize);
                re[i] = start + i < samples.Length ? samples[start + i] * hann : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int k = 0; k < _power.Length; k++)
            {
                _power[k] += re[k] * re[k] + im[k] * im[k];
            }
        }
    }

    public double HzPerBin => (double)_sampleRate / FrameSize;

    /// <summary>The share (0 to 1) of the energy between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public double Share(double lowHz, double highHz)
    {
        double total = 0, inBand = 0;
        for (int k = 1; k < _power.Length; k++)
        {
            double hz = k * HzPerBin;
            total += _power[k];
            if (hz >= lowHz && hz < highHz)
            {
                inBand += _power[k];
            }
        }
        return total > 0 ? inBand / total : 0;
    }

    /// <summary>How much quieter the sound gets on a speaker that gives nothing below <paramref name="hz"/>, in dB.</summary>
    public double LossBelowDb(double hz) => -10 * Math.Log10(Math.Max(1e-12, Share(hz, double.MaxValue)));

    /// <summary>The energy-weighted mean frequency: a sound's brightness.</summary>
    public double CentroidHz()
    {
        double total = 0, weighted = 0;
        for (int k = 1; k < _power.Length; k++)
        {
            total += _power[k];
            weighted += _power[k] * k * HzPerBin;
        }
        return total > 0 ? weighted / total : 0;
    }

    /// <summary>Energy in octave bands from 125 Hz up (125, 250 ... 16 k), in dB relative to the loudest band.</summary>
    public double[] OctaveProfileDb()
    {
        var bands = new double[8];
        for (int k = 1; k < _power.Length; k++)
        {
            double hz = k * HzPerBin;
            int band = (int)Math.Floor(Math.Log2(hz / 88.4));
            if (band >= 0 && band < bands.Length)
            {
                bands[band] += _power[k];
            }
        }
        double loudest = bands.Max();
        return Array.ConvertAll(bands, b => loudest > 0 ? 10 * Math.Log10(Math.Max(b, loudest * 1e-6) / loudest) : 0);
    }

    /// <summary>In-place radix-2 transform of a power-of-two length.</summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            double wRe = Math.Cos(angle), wIm = Math.Sin(angle);
            for (int i = 0; i < n; i += length)
            {
                double curRe = 1, curIm = 0;
                for (int k = 0; k < length / 2; k++)
                {
                    int a = i + k, b = i + k + length / 2;
                    double tRe = re[b] * curRe - im[b] * curIm, tIm = re[b] * curIm + im[b] * curRe;
                    re[b] = re[a] - tRe;
                    im[b] = im[a] - tIm;
                    re[a] += tRe;
                    im[a] += tIm;
                    (curRe, curIm) = (curRe * wRe - curIm * wIm, curRe * wIm + curIm * wRe);
                }
            }
        }
    }
}
