using System.Diagnostics;

namespace GumRunner.Bench;

/// <summary>A plain harness: warm-up runs first, then the median of several timed runs.</summary>
public static class Measure
{
    /// <summary>
    /// Runs <paramref name="run"/> <paramref name="warmups"/> times unrecorded, then <paramref name="runs"/>
    /// times, each after a full collection so garbage from one run does not land in the next; returns the
    /// median of what the runs returned.
    /// </summary>
    public static double Median(int warmups, int runs, Func<double> run)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        for (int i = 0; i < warmups; i++)
        {
            run();
        }
        var results = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            results[i] = run();
        }
        Array.Sort(results);
        return runs % 2 == 1 ? results[runs / 2] : (results[runs / 2 - 1] + results[runs / 2]) / 2;
    }

    /// <summary>Milliseconds <paramref name="action"/> takes once.</summary>
    public static double Milliseconds(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Microseconds per call of <paramref name="action"/>, called <paramref name="times"/> times.</summary>
    public static double MicrosecondsEach(int times, Action action)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < times; i++)
        {
            action();
        }
        return watch.Elapsed.TotalMicroseconds / times;
    }

    /// <summary>Managed bytes this thread allocates per call of <paramref name="action"/>, over <paramref name="times"/> calls.</summary>
    public static double AllocatedBytesEach(int times, Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times; i++)
        {
            action();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)times;
    }
}
