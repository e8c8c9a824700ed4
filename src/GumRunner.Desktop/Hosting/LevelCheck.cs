using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// <c>--level-check</c>: reads every shipped level file and names each broken one (its file, the JSON path of the
/// fault and what was expected there), then plays every level with the autopilot, careless and attentive, over
/// a few seeds and prints one table row per level. The exit code is 2 for a broken file, 1 for a level that
/// misses what a level must be (won by the attentive player every time, 30 to 60 s long, and from the fourth
/// level on lost by the careless one at least a third of the time), else 0.
/// </summary>
internal static class LevelCheck
{
    public const float CarelessSkill = 0.2f;
    public const float AttentiveSkill = 0.8f;
    public const int Seeds = 5;
    public const double ShortestSeconds = 30;
    public const double LongestSeconds = 60;

    /// <summary>From this level index on, the careless player must lose a third of its runs.</summary>
    public const int FirstTestingLevel = 3;

    public const int FaultExitCode = 2;
    public const int MissExitCode = 1;

    public static int Run(TextWriter output, TextWriter error)
    {
        var faults = Faults(LevelCatalog.Files);
        foreach (var fault in faults)
        {
            error.WriteLine("gumrunner: " + fault.Message);
        }
        if (faults.Count > 0)
        {
            return FaultExitCode;
        }
        var figures = MeasureAll(LevelMode.Classic, LevelMode.Picker);
        LevelFigures.WriteTable(output, figures);
        var misses = figures.SelectMany(f => f.Misses()).ToList();
        foreach (var miss in misses)
        {
            error.WriteLine("gumrunner: " + miss);
        }
        return misses.Count > 0 ? MissExitCode : 0;
    }

    /// <summary>Every file of <paramref name="filesOf"/> (a mode's files as name and text) that cannot be played, each with its first fault.</summary>
    public static List<LevelFileException> Faults(Func<LevelMode, IReadOnlyList<(string FileName, string Json)>> filesOf)
    {
        var faults = new List<LevelFileException>();
        foreach (var mode in new[] { LevelMode.Classic, LevelMode.Picker })
        {
            var files = filesOf(mode);
            if (files.Count == 0)
            {
                faults.Add(LevelFileException.NoFiles($"levels/{LevelCatalog.FolderOf(mode)}"));
            }
            foreach (var (fileName, json) in files)
            {
                try
                {
                    LevelFileReader.Read(fileName, json, mode);
                }
                catch (LevelFileException e)
                {
                    faults.Add(e);
                }
            }
        }
        return faults;
    }

    /// <summary>
    /// Plays every level of <paramref name="modes"/> at both skills over <see cref="Seeds"/> seeds, in play order.
    /// Each trial is a game of its own, so they run side by side, one a core.
    /// </summary>
    public static List<LevelFigures> MeasureAll(params LevelMode[] modes)
    {
        var levels = modes.SelectMany(mode => LevelCatalog.Levels(mode).Select((level, index) => (Mode: mode, Index: index, Level: level))).ToList();
        // Trial k plays level k / (2 Seeds), seed k / 2 % Seeds + 1, attentive when k is even.
        var runs = new RunRecord[levels.Count * Seeds * 2];
        var lengths = new float[levels.Count];
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, k =>
        {
            var (mode, index, _) = levels[k / (Seeds * 2)];
            var (run, length) = LevelTrial.Play(mode, index, k % 2 == 0 ? AttentiveSkill : CarelessSkill, k / 2 % Seeds + 1);
            runs[k] = run;
            lengths[k / (Seeds * 2)] = length;
        });
        var figures = new List<LevelFigures>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var of = runs.AsSpan(i * Seeds * 2, Seeds * 2).ToArray();
            var attentive = of.Where((_, k) => k % 2 == 0).ToList();
            var careless = of.Where((_, k) => k % 2 == 1).ToList();
            figures.Add(new LevelFigures(levels[i].Mode, levels[i].Index, levels[i].Level, lengths[i], careless, attentive));
        }
        return figures;
    }
}
