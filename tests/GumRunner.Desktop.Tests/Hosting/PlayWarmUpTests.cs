/*
 * Plays the warm-up in this process and checks how its runs ended and that the launch's data
 * directory stays empty. Each test parses real arguments into LaunchOptions and passes them to
 * PlayWarmUp.Start with a temporary directory. It then waits for the end or disposes at once, and
 * reads Played only after that call has returned.
 */
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Hosting;
using GumRunner.Game.Flow;
using GumRunner.Game.Ui;
using GumRunner.Platform.Core;

namespace GumRunner.Desktop.Tests.Hosting;

public sealed class PlayWarmUpTests
{
    /// <summary>
    /// One length per cue, so the array always has SoundControl.CueCount entries.
    /// </summary>
    private static readonly float[] ClipSeconds = Enumerable.Repeat(0.25f, SoundControl.CueCount).ToArray();

    /// <summary>
    /// Parse returns null for arguments it refuses, so callers must pass valid ones.
    /// </summary>
    private static LaunchOptions Options(params string[] args) => new CommandLineOptions().Parse(args, TextWriter.Null, TextWriter.Null, out _)!;

    [Fact]
    public void The_warm_up_wins_the_stored_level_and_loses_the_richest_one_to_a_bite_in_a_game_of_its_own()
    {
        using var data = new TempDirectory();
        var warnings = new List<string>();
        var log = DebugLog.Quiet();
        log.AddListener((level, line) =>
        {
            if (level >= LogLevel.Warning)
            {
                // A List cannot take adds from several threads at once, so the lock covers lines
                // logged off the test's own thread.
                lock (warnings)
                {
                    warnings.Add(line);
                }
            }
        });
        int richest = PlayWarmUp.RichestLevel(LevelMode.Classic);

        using var warmUp = PlayWarmUp.Start(Options("--remote", "pickerMechs=0"), data.Path, level: 1, ClipSeconds, log);

        Assert.True(warmUp.Wait(TimeSpan.FromMinutes(3)), "the warm-up never ended");
        Assert.Empty(warnings);
        // The order counts as well: the stored level 1 is won first, then the richest one is lost.
        Assert.Equal([(1, RunResult.Win), (richest, RunResult.GameOver)], warmUp.Played.Select(r => (r.Level, r.Result!.Value)));
        Assert.Equal(LossReason.BittenEmpty, warmUp.Played[1].LossReason);
        // Lost near its end: the teeth met along the level are collected first, and broken as the rack empties.
        var lost = warmUp.Played[1].Counters;
        Assert.True(lost.GetValueOrDefault("teethCollected") > 0 && lost.GetValueOrDefault("teethBroken") > 0,
            $"the lost run met too little of its level: {string.Join(", ", lost.Where(c => c.Value > 0))}");
        Assert.All(warmUp.Played, r => Assert.Equal("classic", r.Mode));
        // The launch's own data directory is the window's game's alone.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data.Path));
    }

    [Theory]
    [InlineData(LevelMode.Classic)]
    [InlineData(LevelMode.Picker)]
    public void The_level_the_warm_up_loses_has_a_monster_to_bite_the_empty_rack_and_shatter_the_gum(LevelMode mode)
    {
        var level = LevelCatalog.Levels(mode)[PlayWarmUp.RichestLevel(mode)];
        Assert.Contains(level.Items, item => item.Kind == LevelItemKind.Monster);
    }

    [Fact]
    public void Quitting_the_game_stops_a_warm_up_still_playing_at_once()
    {
        using var data = new TempDirectory();
        var warmUp = PlayWarmUp.Start(Options("--remote", "pickerMechs=1"), data.Path, level: 0, ClipSeconds, DebugLog.Quiet());

        // Only the frame under way (or the scene build it is in) is finished; the runs not yet played never are.
        warmUp.Dispose();

        // A finished warm-up has two entries, as the first test shows, so fewer than two proves it
        // was cut short.
        Assert.True(warmUp.Played.Count < 2);
        Assert.Empty(Directory.EnumerateFileSystemEntries(data.Path));
    }
}
