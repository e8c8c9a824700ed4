using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Game.Flow;

namespace GumRunner.Desktop.Tests.Levels;

/// <summary>
/// Every shipped level played by the autopilot from a fresh start, as the level check plays it: the attentive
/// pilot wins each one on every seed within the length a level should last, and from the fourth level on the
/// careless one loses often, each loss for a reason a player would be told.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class LevelSetTests
{
    private static readonly string[] NamedLosses = [LossReason.BittenEmpty, LossReason.SoiledEmpty, LossReason.NoTeethAtFinish];

    [Theory]
    [InlineData(LevelMode.Classic)]
    [InlineData(LevelMode.Picker)]
    public void Every_level_is_won_with_care_and_from_the_fourth_on_often_lost_without(LevelMode mode)
    {
        var misses = new List<string>();
        foreach (var figures in LevelCheck.MeasureAll(mode))
        {
            misses.AddRange(figures.Misses());
            foreach (var run in figures.Careless)
            {
                if (run.Result != RunResult.Win && Array.IndexOf(NamedLosses, run.LossReason) < 0)
                {
                    misses.Add($"{LevelCatalog.FolderOf(mode)} level {figures.Index + 1}: a careless run ended {run.Result} ({run.LossReason ?? "no reason"})");
                }
            }
        }

        Assert.True(misses.Count == 0, string.Join(Environment.NewLine, misses));
    }
}
