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
        var figures = new List<LevelFigures>();
        foreach (var mode in new[] { LevelMode.Classic, LevelMode.Picker })
        {
            var levels = LevelCatalog.Levels(mode);
            for (int i = 0; i < levels.Count; i++)
            {
                figures.Add(Measure(mode, i, levels[i]));
            }
        }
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

    /// <summary>Plays one level at both skills over <see cref="Seeds"/> seeds.</summary>
    public static LevelFigures Measure(LevelMode mode, int index, LevelData level)
    {
        var careless = new List<RunRecord>();
        var attentive = new List<RunRecord>();
        float length = 0f;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            (var run, length) = LevelTrial.Play(mode, index, AttentiveSkill, seed);
            attentive.Add(run);
            careless.Add(LevelTrial.Play(mode, index, CarelessSkill, seed).Run);
        }
        return new LevelFigures(mode, index, level, length, careless, attentive);
    }
}
