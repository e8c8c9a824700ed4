/*
 * Turns the runs that LevelCheck.MeasureAll played on one level into a verdict and a table row.
 * LevelCheck.Run passes the whole list to WriteTable first, then prints what Misses yields for
 * each level, and a single line from it is enough for a failing exit code. Attentive must hold at
 * least one run, since the average, minimum and maximum taken over it throw on an empty list.
 */
using System.Globalization;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;

namespace GumRunner.Desktop.Hosting;

/// <summary>What the level check measured on one level: its runs at both skills and what they say.</summary>
internal sealed record LevelFigures(LevelMode Mode, int Index, LevelData Level, float TrackLength,
    IReadOnlyList<RunRecord> Careless, IReadOnlyList<RunRecord> Attentive)
{
    /// <summary>
    /// Counts only a Win, so a timeout counts against the player just as a loss does.
    /// </summary>
    public static int Wins(IReadOnlyList<RunRecord> runs) => runs.Count(r => r.Result == RunResult.Win);

    /// <summary>Mean game seconds of the attentive runs.</summary>
    public double AttentiveSeconds => Attentive.Average(r => r.DurationSeconds);

    /// <summary>The distance from the start to the finish, world units.</summary>
    public double Length => TrackLength * (Level.Items.LastOrDefault(i => i.Kind == LevelItemKind.Finish)?.Percent ?? 1.0);

    /// <summary>What this level misses of what every level must be; empty when it is fine.</summary>
    public IEnumerable<string> Misses()
    {
        string name = $"{LevelCatalog.FolderOf(Mode)} level {Index + 1} \"{Level.Name}\"";
        foreach (var run in Attentive.Where(r => r.Result != RunResult.Win))
        {
            yield return $"{name}: lost at skill {LevelCheck.AttentiveSkill:0.0} ({run.LossReason})";
        }
        // The extremes are tested, not the mean shown in the table: runs of 29, 40, 45, 45 and 50
        // s average 41.8 s and still miss. Lost runs count here too, so one quick loss can yield
        // two lines.
        double shortest = Attentive.Min(r => r.DurationSeconds);
        double longest = Attentive.Max(r => r.DurationSeconds);
        if (shortest < LevelCheck.ShortestSeconds || longest > LevelCheck.LongestSeconds)
        {
            yield return $"{name}: runs at skill {LevelCheck.AttentiveSkill:0.0} lasted {shortest:0.0} to {longest:0.0} s, not {LevelCheck.ShortestSeconds:0} to {LevelCheck.LongestSeconds:0} s";
        }
        int lost = Careless.Count - Wins(Careless);
        // Multiplying avoids the rounding of an integer division: of 5 runs, 1 lost gives 3 < 5, a
        // miss, while 2 lost give 6 and pass. Index counts from zero, so 3 is the fourth level.
        if (Index >= LevelCheck.FirstTestingLevel && lost * 3 < Careless.Count)
        {
            yield return $"{name}: skill {LevelCheck.CarelessSkill:0.0} lost only {lost} of {Careless.Count} runs";
        }
    }

    public static void WriteTable(TextWriter output, IReadOnlyList<LevelFigures> figures)
    {
        var rows = new List<string[]>
        {
            new[] { "mode", "#", "name", "length", $"s@{LevelCheck.AttentiveSkill:0.0}", $"win@{LevelCheck.CarelessSkill:0.0}", $"win@{LevelCheck.AttentiveSkill:0.0}", $"losses@{LevelCheck.CarelessSkill:0.0}", "items" },
        };
        foreach (var f in figures)
        {
            // Cells must keep the number and order of the header's, because the widths below index
            // each row by the header's columns.
            rows.Add(new[]
            {
                LevelCatalog.FolderOf(f.Mode),
                (f.Index + 1).ToString(CultureInfo.InvariantCulture),
                f.Level.Name,
                f.Length.ToString("0", CultureInfo.InvariantCulture),
                f.AttentiveSeconds.ToString("0.0", CultureInfo.InvariantCulture),
                $"{Wins(f.Careless)}/{f.Careless.Count}",
                $"{Wins(f.Attentive)}/{f.Attentive.Count}",
                Tally(f.Careless.Where(r => r.Result != RunResult.Win).Select(r => r.LossReason ?? "?")),
                Tally(f.Level.Items.Select(i => LevelFileNames.Of(i.Kind))),
            });
        }
        var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        foreach (var row in rows)
        {
            output.WriteLine(string.Join("  ", row.Select((cell, c) => c == row.Length - 1 ? cell : cell.PadRight(widths[c]))).TrimEnd());
        }
    }

    /// <summary>"a 3, b 1" in order of first appearance.</summary>
    private static string Tally(IEnumerable<string> names)
    {
        // GroupBy keeps keys in the order first met: b, a, b gives "b 2, a 1".
        var counts = names.GroupBy(n => n, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}");
        string text = string.Join(", ", counts);
        return text.Length == 0 ? "-" : text;
    }
}
