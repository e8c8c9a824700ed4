namespace GumRunner.Platform.Hosting;

/// <summary>
/// Per-frame costs of a run: simulation milliseconds (median, 99th percentile, worst, and the median of the
/// frames that ran a physics step, which at 120 frames a second against 50 steps are fewer than half), draw
/// milliseconds, bytes allocated (per frame on average and the most in one frame), and for a window the wall
/// time between presented frames and the triangles drawn. Samples go into fixed histograms (0.01 ms bins up
/// to 250 ms), so recording never allocates however long the run is.
/// </summary>
public sealed class FrameStats
{
    private const double BinMs = 0.01;
    private const int Bins = 25_000;

    private readonly int[] _sim = new int[Bins];
    private readonly int[] _stepSim = new int[Bins];
    private readonly int[] _draw = new int[Bins];
    private readonly int[] _interval = new int[Bins];
    private long _allocatedBytes;
    private long _stepFrames;

    public long Frames { get; private set; }

    public long DrawnFrames { get; private set; }

    /// <summary>Frames presented after another one, each with the wall time since the one before.</summary>
    public long PresentedIntervals { get; private set; }

    /// <summary>One frame's simulation time, its draw time when the frame was drawn, and the physics steps it ran.</summary>
    public void Record(double simMs, double? drawMs, long allocatedBytes, int physicsSteps = 0)
    {
        _sim[BinOf(simMs)]++;
        Frames++;
        if (physicsSteps > 0)
        {
            _stepSim[BinOf(simMs)]++;
            _stepFrames++;
        }
        if (simMs > WorstSimMs)
        {
            WorstSimMs = simMs;
        }
        if (drawMs is { } d)
        {
            _draw[BinOf(d)]++;
            DrawnFrames++;
        }
        long bytes = Math.Max(0, allocatedBytes);
        _allocatedBytes += bytes;
        MaxFrameAllocBytes = Math.Max(MaxFrameAllocBytes, bytes);
    }

    /// <summary>A frame shown in the window, <paramref name="intervalMs"/> of wall time after the one before, with its triangles.</summary>
    public void RecordPresented(double intervalMs, int triangles)
    {
        _interval[BinOf(intervalMs)]++;
        PresentedIntervals++;
        MaxTriangles = Math.Max(MaxTriangles, triangles);
    }

    public double SimMsMedian => Percentile(_sim, Frames, 0.5);

    public double SimMsP99 => Percentile(_sim, Frames, 0.99);

    /// <summary>The slowest frame's simulation time.</summary>
    public double WorstSimMs { get; private set; }

    /// <summary>Median simulation time of the frames that ran at least one physics step; 0 when none did.</summary>
    public double StepFrameMsMedian => Percentile(_stepSim, _stepFrames, 0.5);

    /// <summary>Null when no frame was drawn (a headless run).</summary>
    public double? DrawMsMedian => DrawnFrames == 0 ? null : Percentile(_draw, DrawnFrames, 0.5);

    public double? DrawMsP99 => DrawnFrames == 0 ? null : Percentile(_draw, DrawnFrames, 0.99);

    /// <summary>Frames per second at the median wall time between presented frames; null without a window.</summary>
    public double? FpsMedian => PresentedIntervals == 0 ? null : Math.Round(1000.0 / Percentile(_interval, PresentedIntervals, 0.5), 1);

    /// <summary>The 99th percentile of the wall time between presented frames; null without a window.</summary>
    public double? FrameMsP99 => PresentedIntervals == 0 ? null : Percentile(_interval, PresentedIntervals, 0.99);

    /// <summary>The most triangles drawn in one presented frame.</summary>
    public int MaxTriangles { get; private set; }

    public double AllocBytesPerFrame => Frames == 0 ? 0 : (double)_allocatedBytes / Frames;

    /// <summary>The most bytes allocated in one frame.</summary>
    public long MaxFrameAllocBytes { get; private set; }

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
