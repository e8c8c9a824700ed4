/*
 * Checks that RunLoser loses a run in the requested way, and not before the gum has reached the
 * requested progress. The test starts a shipped level, gives the gum teeth and steps loser and
 * host together. Rows with progress 0 must be lost within the first 60 frames, while the 0.85 rows
 * must survive them and are lost only after the gum is moved close to the finish.
 */
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Game.Autoplay;
using GumRunner.Game.Flow;
using GumRunner.Game.Tests.Support;

namespace GumRunner.Game.Tests.Autoplay;

public sealed class RunLoserTests
{
    // Columns: scene, how far through the level the run is to be lost.
    public static TheoryData<int, float> Losses => new()
    {
        { GameScenes.Classic, 0f },
        { GameScenes.Picker, 0f },
        { GameScenes.Classic, 0.85f },
        { GameScenes.Picker, 0.85f },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void The_run_is_lost_to_a_bite_at_the_emptied_rack_once_the_gum_is_that_far_along(int scene, float atProgress)
    {
        // The expected loss is a bite, so the level must hold a monster.
        using var level = new ShippedLevel(scene, storedLevel: ShippedLevel.FirstHolding(scene, LevelItemKind.Monster));
        var loser = new RunLoser(level.World.Runtime, atProgress);
        level.World.Host.Tap(new System.Numerics.Vector2(270f, 691f));
        level.World.Host.RunSeconds(0.5f);
        level.GiveTeeth(3);
        // The loser acts before the host plays the frame, the same order in both loops.
        var step = () => { loser.BeforeFrame(); level.World.Host.Frame(); };

        for (int i = 0; i < 60; i++)
        {
            step();
        }
        if (atProgress > 0f)
        {
            Assert.True(level.State == GameState.Started, $"the run was lost at the level's start ({level.Recorder.Open!.LossReason})");
            Assert.True(level.Teeth >= 3, $"the rack was emptied at the level's start ({level.Teeth} teeth)");
            var finish = level.TaggedInScene(FinishTemplate.Tag).Single(o => o.ActiveInHierarchy);
            // Moving the gum to 5 before the finish passes the 0.85 mark without playing the whole
            // level.
            level.PlaceGumBefore(finish.Transform.Position, 5f);
            for (int i = 0; i < 60; i++)
            {
                step();
            }
        }

        var run = level.Recorder.Open!;
        Assert.Equal((RunResult.GameOver, LossReason.BittenEmpty), (run.Result, run.LossReason));
        Assert.Equal(0, level.Teeth);
    }
}
