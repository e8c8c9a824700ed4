/*
 * Serialises a session's finished runs and frame statistics into one indented JSON object,
 * streamed straight to the file. The entry method opens the root object and writes the runs,
 * frames, optional loads and play, and process sections in that order, handing each run and the
 * shared worst-frame fields to private helpers. The helpers write at the writer's current
 * position, so each start call needs its matching end call before the next section begins. Nothing
 * is caught here: I/O failures reach the caller, which turns them into an exit code.
 */
using System.Text.Json;
using GumRunner.Game.Flow;
using GumRunner.Platform.Hosting;

namespace GumRunner.Desktop.Hosting;

/// <summary>The <c>--report</c> file: <c>{"runs": [...], "frames": {...}}</c>, one entry per finished level run.</summary>
internal static class RunReport
{
    /// <summary>
    /// Writes the report. <paramref name="firstFrameSeconds"/> is the window's time from process start to its
    /// first frame, <paramref name="splashEndSeconds"/> to the first frame after the splash (both null
    /// headless); <paramref name="loadStats"/> are the window's scene loads after the splash, counted apart from
    /// play (null headless); <paramref name="playStats"/> are the headless frames with a run under way (null in the
    /// window, whose frames after the splash are play already); the process's peak memory is read as the report is
    /// written.
    /// </summary>
    public static void Write(string path, IReadOnlyList<RunRecord> runs, FrameStats stats, double? firstFrameSeconds,
        double? splashEndSeconds = null, FrameStats? loadStats = null, FrameStats? playStats = null)
    {
        var directory = Path.GetDirectoryName(path);
        // A bare file name such as "report.json" gives an empty directory, which CreateDirectory
        // would reject with an exception.
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        // Create truncates an earlier report at this path, so runs are replaced and not appended.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        // Declared after the stream, so it is disposed first and flushes its buffered JSON while
        // the file is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("runs");
        foreach (var run in runs)
        {
            WriteRun(json, run);
        }
        json.WriteEndArray();
        json.WriteStartObject("frames");
        json.WriteNumber("count", stats.Frames);
        json.WriteNumber("simMsMedian", stats.SimMsMedian);
        json.WriteNumber("simMsP99", stats.SimMsP99);
        json.WriteNumber("stepFrameMsMedian", stats.StepFrameMsMedian);
        json.WriteNumber("worstFrameMs", Math.Round(stats.WorstSimMs, 3));
        WriteOrNull(json, "drawMsMedian", stats.DrawMsMedian);
        json.WriteNumber("allocBytesPerFrame", Math.Round(stats.AllocBytesPerFrame, 1));
        json.WriteNumber("maxFrameAllocBytes", stats.MaxFrameAllocBytes);
        WriteOrNull(json, "fpsMedian", stats.FpsMedian);
        WriteOrNull(json, "frameMsP99", stats.FrameMsP99);
        // With no presented intervals the triangle maximum is written as null, so a reader can
        // tell "not measured" from a measured 0.
        WriteOrNull(json, "trianglesInView", stats.PresentedIntervals == 0 ? null : stats.MaxTriangles);
        json.WriteEndObject();
        // Unlike the single values above, an absent section is left out entirely and not written
        // as null, so readers must test for the key.
        if (loadStats != null)
        {
            json.WriteStartObject("loads");
            WriteWorst(json, loadStats);
            json.WriteEndObject();
        }
        if (playStats != null)
        {
            json.WriteStartObject("play");
            WriteWorst(json, playStats);
            json.WriteNumber("allocBytesPerFrame", Math.Round(playStats.AllocBytesPerFrame, 1));
            json.WriteEndObject();
        }
        json.WriteStartObject("process");
        WriteOrNull(json, "firstFrameSeconds", firstFrameSeconds is { } first ? Math.Round(first, 3) : null);
        WriteOrNull(json, "splashEndSeconds", splashEndSeconds is { } end ? Math.Round(end, 3) : null);
        using (var process = System.Diagnostics.Process.GetCurrentProcess())
        {
            // The peak is in bytes: 157286400 / 1048576 is written as 150.
            json.WriteNumber("peakMemoryMiB", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes into the object the caller has opened, which lets play add its own allocation average
    /// after these fields.
    /// </summary>
    private static void WriteWorst(Utf8JsonWriter json, FrameStats stats)
    {
        json.WriteNumber("frames", stats.Frames);
        json.WriteNumber("worstFrameMs", Math.Round(stats.WorstSimMs, 3));
        json.WriteNumber("maxFrameAllocBytes", stats.MaxFrameAllocBytes);
    }

    /// <summary>
    /// Keeps the key present even without a value, so the section has the same fields in every
    /// report.
    /// </summary>
    private static void WriteOrNull(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } v)
        {
            json.WriteNumber(name, v);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static void WriteRun(Utf8JsonWriter json, RunRecord run)
    {
        json.WriteStartObject();
        json.WriteString("mode", run.Mode);
        // Zero-based: level 0 here is the one the warm-up's log line calls level 1.
        json.WriteNumber("level", run.Level);
        json.WriteString("levelText", run.LevelText);
        // WriteString turns a null string into a JSON null, so a run without a result needs no
        // branch.
        json.WriteString("result", run.Result?.ToString());
        if (run.Finish != null)
        {
            json.WriteString("finish", run.Finish);
        }
        else
        {
            json.WriteNull("finish");
        }
        json.WriteNumber("teeth", run.Teeth);
        json.WriteNumber("diamondsBefore", run.DiamondsBefore);
        json.WriteNumber("diamondsAfter", run.DiamondsAfter);
        json.WriteNumber("frames", run.Frames);
        json.WriteNumber("durationSeconds", Math.Round(run.DurationSeconds, 3));
        if (run.LossReason != null)
        {
            json.WriteString("lossReason", run.LossReason);
        }
        else
        {
            json.WriteNull("lossReason");
        }
        json.WriteStartObject("counters");
        // Ordinal sorting makes the key order independent of insertion order and culture, so
        // reports of equal runs compare line by line.
        foreach (var (name, count) in run.Counters.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            json.WriteNumber(name, count);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
