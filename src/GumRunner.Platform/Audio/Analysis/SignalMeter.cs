namespace GumRunner.Platform.Audio.Analysis;

/// <summary>Watches a stream of output samples block by block: its peak and how long it spent at or over full scale.</summary>
public sealed class SignalMeter
{
    private readonly int _sampleRate;
    private float _peak;
    private long _clipped;
    private long _samples;

    public SignalMeter(int sampleRate) => _sampleRate = sampleRate;

    public void Add(ReadOnlySpan<float> block)
    {
        foreach (float s in block)
        {
            float magnitude = MathF.Abs(s);
            _peak = MathF.Max(_peak, magnitude);
            if (magnitude >= 1f)
            {
                _clipped++;
            }
        }
        _samples += block.Length;
    }

    public float PeakDbfs => Decibels.FromGain(_peak);

    public double ClippedMs => _clipped * 1000.0 / _sampleRate;

    public double Seconds => (double)_samples / _sampleRate;
}
