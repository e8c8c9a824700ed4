using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Tests.Support;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>How a level of the scenes that ship ends: at its finish, and never merely by running out of road.</summary>
public sealed class ShippedLevelEndTests
{
    // Columns: scene, the finish volume is there, the finish the gum meets (null: none).
    public static TheoryData<int, bool, string?> Ends => new()
    {
        { GameScenes.Classic, true, "case" },
        { GameScenes.Classic, false, null },
        { GameScenes.Picker, true, "eating" },
        { GameScenes.Picker, false, null },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_level_is_won_through_its_finish_and_not_at_the_end_of_the_road(int scene, bool finishOn, string? finish)
    {
        using var level = new ShippedLevel(scene);
        var gate = level.TaggedInScene(FinishTemplate.Tag).Single(o => o.ActiveInHierarchy);
        level.GiveTeeth(3);
        level.PlaceGumBefore(gate.Transform.Position, 10f);
        gate.SetActive(finishOn);

        level.World.Host.Tap(new System.Numerics.Vector2(270f, 691f));
        Assert.Equal(GameState.Started, level.State);
        bool won = level.World.Host.RunUntil(() => level.State == GameState.Win, 120 * 40);

        Assert.Equal(finish, level.Recorder.Open!.Finish);
        Assert.Equal(finishOn, won);
        if (!finishOn)
        {
            // Far past the end of its road, the gum is still running its level.
            Assert.Equal(GameState.Started, level.State);
        }
    }

    // Columns: scene, tag of what the gum meets with an empty rack.
    public static TheoryData<int, string, string> EmptyRackLosses => new()
    {
        { GameScenes.Classic, FinishTemplate.Tag, LossReason.NoTeethAtFinish },
        { GameScenes.Picker, FinishTemplate.Tag, LossReason.NoTeethAtFinish },
        { GameScenes.Classic, GumTags.Monster, LossReason.BittenEmpty },
        { GameScenes.Picker, GumTags.Monster, LossReason.BittenEmpty },
    };

    [Theory]
    [MemberData(nameof(EmptyRackLosses))]
    public void A_run_lost_with_an_empty_rack_names_why_and_how_long_it_lasted(int scene, string tag, string reason)
    {
        using var level = new ShippedLevel(scene, storedLevel: tag == GumTags.Monster ? ShippedLevel.FirstHolding(scene, LevelItemKind.Monster) : 0);
        var met = level.Tagged(tag).First(o => o.ActiveInHierarchy);
        level.World.Host.Tap(new System.Numerics.Vector2(270f, 691f));
        // Off before the first tooth comes, the starting teeth spent.
        level.World.Host.RunSeconds(0.5f);
        if (level.Picker)
        {
            GumController2.instance!.explodeAllTeeth();
        }
        else
        {
            GumController.instance!.explodeAllTeeth();
        }
        Assert.Equal(0, level.Teeth);

        level.Touch(met);
        level.World.Host.Frame();

        var run = level.Recorder.Open!;
        Assert.Equal(RunResult.GameOver, run.Result);
        Assert.Equal(reason, run.LossReason);
        Assert.InRange(run.DurationSeconds, 0.5, 0.55);
    }
}
