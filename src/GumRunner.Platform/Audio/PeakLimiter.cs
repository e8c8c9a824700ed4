namespace GumRunner.Platform.Audio;

/// <summary>
/// A look-ahead peak limiter: the output never goes above the ceiling, and the gain is turned down smoothly
/// before a peak arrives rather than clipping it. Each sample's needed gain is held as the least over the
/// look-ahead (a running minimum), released slowly after it, and averaged over the look-ahead; the signal is
/// delayed by the same span, so every sample is met by a gain no higher than it needs. Works in place, one
/// block at a time, without allocating.
/// </summary>
internal sealed class PeakLimiter
{
    private readonly int _span;
    private readonly float _ceiling;
    private readonly float _keep;
    private readonly float[] _delay;
    private readonly float[] _held;
    // The running minimum of the needed gains: a queue of (sample number, gain), increasing in gain.
    private readonly long[] _minAt;
    private readonly float[] _minGain;
    private int _minFirst;
    private int _minCount;
    private double _heldSum;
    // How far below 1 the held gain is; kept as the shortfall so its release reaches 1 again in float.
    private float _shortfall;
    private long _t;

    public PeakLimiter(float ceilingDbfs, float lookAheadSeconds, float releaseSeconds, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(ceilingDbfs, 0f);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(releaseSeconds);
        _span = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        _ceiling = Decibels.ToGain(ceilingDbfs);
        _keep = MathF.Exp(-1f / (releaseSeconds * sampleRate));
        _delay = new float[_span];
        _held = new float[_span];
        Array.Fill(_held, 1f);
        _heldSum = _span;
        _minAt = new long[_span];
        _minGain = new float[_span];
    }

    /// <summary>Samples by which the output lags the input.</summary>
    public int LatencySamples => _span - 1;

    /// <summary>Limits <paramref name="block"/> in place; counts turned-down samples into <paramref name="counters"/>.</summary>
    public void Process(Span<float> block, MixerCounters counters)
    {
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            float magnitude = MathF.Abs(x);
            float needed = magnitude > _ceiling ? _ceiling / magnitude : 1f;
            PushNeeded(needed);
            float least = _minGain[_minFirst];
            _shortfall = MathF.Max(1f - least, _shortfall * _keep);
            if (_shortfall < 1e-7f)
            {
                _shortfall = 0f;
            }
            float held = 1f - _shortfall;

            int slot = (int)(_t % _span);
            _heldSum += held - _held[slot];
            _held[slot] = held;
            _delay[slot] = x;
            float gain = (float)(_heldSum / _span);
            // The oldest sample in the delay line is the one this gain was made for.
            float delayed = _delay[(int)((_t + 1) % _span)];
            block[i] = delayed * gain;
            if (gain < 0.99999f)
            {
                counters.LimitedSamples++;
                counters.DeepestLimitDb = MathF.Max(counters.DeepestLimitDb, -Decibels.FromGain(gain));
            }
            _t++;
        }
    }

    private void PushNeeded(float needed)
    {
        while (_minCount > 0 && _minGain[(_minFirst + _minCount - 1) % _span] >= needed)
        {
            _minCount--;
        }
        if (_minCount > 0 && _minAt[_minFirst] <= _t - _span)
        {
            _minFirst = (_minFirst + 1) % _span;
            _minCount--;
        }
        int back = (_minFirst + _minCount) % _span;
        _minAt[back] = _t;
        _minGain[back] = needed;
        _minCount++;
    }
}
