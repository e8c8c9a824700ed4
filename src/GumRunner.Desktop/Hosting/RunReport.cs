/*
 * Writes the finished runs and the frame statistics as one indented JSON object, streamed straight
 * to the file. Write lays out the outer object and calls WriteRun for each entry while the "runs"
 * array is open, so WriteRun must leave every object it starts closed. I/O errors are not caught
 * here; PlayDirector.Finish turns them into exit code 1.
 */
using System.Text.Json;
using GumRunner.Game.Flow;
using GumRunner.Platform.Hosting;

namespace GumRunner.Desktop.Hosting;

/// <summary>The <c>--report</c> file: <c>{"runs": [...], "frames": {...}}</c>, one entry per finished level run.</summary>
internal static class RunReport
{
    public static void Write(string path, IReadOnlyList<RunRecord> runs, FrameStats stats)
    {
        // A bare file name has no directory part, so there is nothing to create.
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        // Create replaces an earlier report at the same path. The writer is declared after the
        // stream, so it is disposed first and flushes its buffer while the file is still open.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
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
        if (stats.DrawMsMedian is { } draw)
        {
            json.WriteNumber("drawMsMedian", draw);
        }
        else
        {
            json.WriteNull("drawMsMedian");
        }
        json.WriteNumber("allocBytesPerFrame", Math.Round(stats.AllocBytesPerFrame, 1));
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteRun(Utf8JsonWriter json, RunRecord run)
    {
        json.WriteStartObject();
        json.WriteString("mode", run.Mode);
        json.WriteNumber("level", run.Level);
        json.WriteString("levelText", run.LevelText);
        // A run without a result gives a null string, which the writer puts out as JSON null.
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
        json.WriteStartObject("counters");
        // Ordinal order by name keeps the counters in the same sequence whatever the dictionary
        // order or culture.
        foreach (var (name, count) in run.Counters.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            json.WriteNumber(name, count);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
