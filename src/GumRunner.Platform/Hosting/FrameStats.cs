namespace GumRunner.Platform.Hosting;

/// <summary>
/// Per-frame costs of a run: simulation and draw milliseconds (median and 99th percentile) and the bytes
/// allocated per frame on average. Samples go into fixed histograms (0.01 ms bins up to 250 ms), so
/// recording never allocates however long the run is.
/// </summary>
public sealed class FrameStats
{
    private const double BinMs = 0.01;
    private const int Bins = 25_000;

    private readonly int[] _sim = new int[Bins];
    private readonly int[] _draw = new int[Bins];
    private long _allocatedBytes;

    public long Frames { get; private set; }

    public long DrawnFrames { get; private set; }

    /// <summary>One frame's simulation time, and its draw time when the frame was drawn.</summary>
    public void Record(double simMs, double? drawMs, long allocatedBytes)
    {
        _sim[BinOf(simMs)]++;
        Frames++;
        if (drawMs is { } d)
        {
            _draw[BinOf(d)]++;
            DrawnFrames++;
        }
        _allocatedBytes += Math.Max(0, allocatedBytes);
    }

    public double SimMsMedian => Percentile(_sim, Frames, 0.5);

    public double SimMsP99 => Percentile(_sim, Frames, 0.99);

    /// <summary>Null when no frame was drawn (a headless run).</summary>
    public double? DrawMsMedian => DrawnFrames == 0 ? null : Percentile(_draw, DrawnFrames, 0.5);

    public double? DrawMsP99 => DrawnFrames == 0 ? null : Percentile(_draw, DrawnFrames, 0.99);

    public double AllocBytesPerFrame => Frames == 0 ? 0 : (double)_allocatedBytes / Frames;

    private static int BinOf(double ms)
    {
        if (!(ms > 0))
        {
            return 0;
        }
        double bin = ms / BinMs;
        return bin >= Bins - 1 ? Bins - 1 : (int)bin;
    }

    /// <summary>The centre of the bin that holds the sample at rank <paramref name="fraction"/> of the count.</summary>
    private static double Percentile(int[] histogram, long count, double fraction)
    {
        if (count == 0)
        {
            return 0;
        }
        long rank = Math.Max(1, (long)Math.Ceiling(fraction * count));
        long seen = 0;
        for (int i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= rank)
            {
                return Math.Round((i + 0.5) * BinMs, 3);
            }
        }
        return (Bins - 0.5) * BinMs;
    }
}
