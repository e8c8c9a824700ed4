/*
 * Checks the progress ratio by itself and then the bars that show it in both modes. The classic
 * test plays a real run and ends it, while the picker test places the gum by hand and steps one
 * frame.
 */
using System.Numerics;
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;

namespace GumRunner.Game.Tests.Flow;

public class ProgressBarTests
{
    // Columns: level length, distance from the gum to the finish, the ratio shown.
    public static TheoryData<float, float, float> Ratios => new()
    {
        { 100f, 100f, 0f },
        { 100f, 25f, 0.75f },
        { 100f, 0f, 1f },
        { 100f, 150f, -0.5f },
        { 0f, 0f, 1f },
    };

    /// <summary>
    /// The rows fit one minus distance over length: 25 left of 100 gives 0.75, and 150 gives -0.5.
    /// A level of zero length has no such quotient and counts as finished.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ratios))]
    public void The_distance_ratio_is_zero_at_the_start_one_at_the_finish_and_negative_behind(float length, float distance, float expected) =>
        Assert.Equal(expected, ProgressRatio.FromDistance(length, distance), 5);

    [Fact]
    public void The_classic_bar_follows_the_gum_along_the_track_and_stops_when_the_level_is_decided()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var bar = UIManager.Instance!.levelProgressBar!;
        Assert.Equal(0f, bar.FillAmount, 3);

        world.TapPlayArea();
        world.Host.RunSeconds(4f);
        float midway = bar.FillAmount;
        Assert.InRange(midway, 0.1f, 0.5f);

        LevelManager.Instance!.GameOver();
        world.Host.RunSeconds(1f);
        // Compared without a tolerance, since the bar must not move at all in the second after the
        // loss.
        Assert.Equal(midway, bar.FillAmount);
    }

    [Fact]
    public void The_picker_bar_shows_the_share_of_the_distance_already_run()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Picker);
        var manager = LevelManager2.Instance!;
        float finishZ = manager.levelSettings!.finishObjectPos;
        Assert.True(finishZ > 50f);
        Assert.Equal(new Vector3(0f, 0f, finishZ), manager.currentLevelFinishArea);
        Assert.Equal(finishZ, manager.currentLevelLength, 3);
        Assert.Equal(new Vector3(0f, 0f, finishZ), manager.finishObject!.Transform.Position);

        // Half the finish distance from a start at zero gives 0.5, and the bar follows without the
        // run being started.
        GameManager2.Instance!.player!.Transform.Position = new Vector3(0f, 0f, finishZ * 0.5f);
        world.Host.Frame();

        Assert.Equal(0.5f, UIManager2.Instance!.levelProgressBar!.FillAmount, 3);
    }
}
