using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Game.Flow;
using GumRunner.Tests.Support;

namespace GumRunner.Desktop.Tests.CommandLine;

/// <summary>The autopilot on the shipped levels plays like players of its skill: better never loses more.</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class AutopilotSkillTests
{
    private static int Wins(int level, float skill, int seeds) =>
        Enumerable.Range(1, seeds).Count(seed => LevelTrial.Play(LevelMode.Classic, level, skill, seed).Run.Result == RunResult.Win);

    [Fact]
    public void A_sharper_pilot_never_wins_less_and_the_sharpest_wins_the_gated_level()
    {
        // The first level with chocolate gates: a pilot that shied from every hazard came to a gate with one tooth
        // and lost the lot.
        int gatedLevel = ShippedLevels.FirstHolding(LevelMode.Classic, LevelItemKind.Chocolate);
        const int Seeds = 3;
        int careless = Wins(gatedLevel, 0.2f, Seeds);
        int attentive = Wins(gatedLevel, 0.8f, Seeds);
        int sharpest = Wins(gatedLevel, 1f, Seeds);

        Assert.True(careless <= attentive && attentive <= sharpest, $"wins {careless}, {attentive}, {sharpest} of {Seeds}");
        Assert.Equal(Seeds, sharpest);
    }

    [Fact]
    public void Skill_matters_the_careless_pilot_loses_where_the_attentive_one_wins()
    {
        // The first level with monster generators, among soiling curtains.
        int level = ShippedLevels.FirstHolding(LevelMode.Classic, LevelItemKind.Generator);
        const int Seeds = 5;

        Assert.Equal(Seeds, Wins(level, 0.8f, Seeds));
        int careless = Wins(level, 0.2f, Seeds);
        Assert.True(careless <= Seeds - 2, $"{careless} of {Seeds} won");
    }
}
