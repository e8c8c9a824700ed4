/*
 * Follows the stored level index and level count through a start, a win, a loss and a restart,
 * mostly in the classic scene. Each test seeds the store, starts a scene, calls PlayArea to begin
 * the run and then ends the level directly through the level manager. A level end counts when the
 * run has started and is not yet decided, so leaving out PlayArea or ending twice is itself a case
 * here. The index picks the level object, while the separate count feeds the label and the
 * analytics events.
 */
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Tests.Flow;

public class LevelProgressionTests
{
    /// <summary>
    /// Taken from the catalogue, so the boundary rows and the wrap test follow the number of levels
    /// it holds.
    /// </summary>
    private static int ClassicLevels => LevelCatalog.Levels(LevelMode.Classic).Count;

    [Fact]
    public void A_first_run_with_an_empty_store_plays_the_first_level_with_everything_at_its_default()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);

        Assert.Equal(0, LevelManager.Instance!.currentLevel);
        Assert.True(world.LevelObject(0).ActiveSelf);
        Assert.Equal("Level 1", UIManager.Instance!.currentLevelText!.Text);
        Assert.Equal("0", UIManager.Instance.collectedDiamondText!.Text);
        Assert.Equal(0, GameManager.Instance!.totalDiamond);
        Assert.Equal((1, 1), (UIManager.Instance.hapticStatus, UIManager.Instance.soundStatus));
        Assert.True(world.Services.Haptics.Enabled);
        Assert.False(world.Audio.Muted);
        Assert.Equal((0, 0, 0), (UIManager.Instance.nibbleLvl, UIManager.Instance.toothLvl, UIManager.Instance.incomeLvl));
        Assert.Empty(GumRunner.Game.Gum.GumController.instance!.teeths);
        Assert.Equal(GameState.NotStarted, GameManager.Instance._gameState);
    }

    // Columns: stored "currentLevel" (null: absent), the level object activated, the value stored afterwards (null: left absent).
    public static TheoryData<int?, int, int?> LevelChoices => new()
    {
        { null, 0, null },
        { 3, 3, 3 },
        { ClassicLevels - 1, ClassicLevels - 1, ClassicLevels - 1 },
        { ClassicLevels, 0, 0 },
        { ClassicLevels + 2, 0, 0 },
        { -1, 0, 0 },
    };

    /// <summary>
    /// An index past the end goes back to 0 and is not wrapped by remainder: two past the count
    /// gives level 0, not level 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelChoices))]
    public void The_stored_level_index_picks_the_level_object_and_is_reset_when_out_of_range(int? stored, int active, int? storedAfter)
    {
        using var world = new GameWorld(stored: p =>
        {
            // A null row writes nothing, which leaves the key absent; storing 0 would be a
            // different case.
            if (stored is int s)
            {
                p.CurrentLevel = s;
            }
        });
        world.Start(GameScenes.Classic);

        Assert.Equal(active, LevelManager.Instance!.currentLevel);
        for (int i = 0; i < ClassicLevels; i++)
        {
            Assert.Equal(i == active, world.LevelObject(i).ActiveSelf);
        }
        // The key is looked up first because reading an absent one would give a number and hide
        // that nothing was stored.
        Assert.Equal(storedAfter, world.Prefs.Store.HasKey(PrefsKeys.CurrentLevel) ? world.Prefs.CurrentLevel : null);
    }

    [Fact]
    public void Winning_the_last_level_wraps_to_the_first_and_counts_the_win()
    {
        using var world = new GameWorld(stored: p =>
        {
            p.CurrentLevel = ClassicLevels - 1;
            p.CurrentLevelText = 9;
        });
        world.Start(GameScenes.Classic);
        UIManager.Instance!.PlayArea();

        LevelManager.Instance!.LevelCompleted();

        Assert.Equal(GameState.Win, GameManager.Instance!._gameState);
        Assert.Equal((0, 10), (world.Prefs.CurrentLevel, world.Prefs.CurrentLevelText));
        // The event carries the count of the level just won, 9, although the store already holds
        // 10.
        Assert.Equal(("Complete", "9"), world.AnalyticsEvents()[^1]);

        UIManager.Instance.RestartTheScene();
        world.Host.Frames(2);

        Assert.True(world.LevelObject(0).ActiveSelf);
        Assert.False(world.LevelObject(ClassicLevels - 1).ActiveSelf);
        // The restarted scene reads the stored 10 and shows one more.
        Assert.Equal("Level 11", UIManager.Instance!.currentLevelText!.Text);
    }

    [Fact]
    public void Only_the_first_end_of_a_level_counts()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        UIManager.Instance!.PlayArea();
        // Clears what has played so far, so that the list below holds just the feedback of the
        // level's end.
        world.Services.Haptics.ClearPlayed();

        LevelManager.Instance!.LevelCompleted();
        LevelManager.Instance.GameOver();
        LevelManager.Instance.LevelCompleted();

        Assert.Equal(GameState.Win, GameManager.Instance!._gameState);
        Assert.Equal(new[] { ("Start", "0"), ("Complete", "0") }, world.AnalyticsEvents());
        Assert.Equal(new[] { HapticKind.Success }, world.Services.Haptics.Played);
        Assert.True(UIManager.Instance.winPanel!.ActiveSelf);
        Assert.False(UIManager.Instance.losePanel!.ActiveSelf);
        // One step from 0 for both values; had the second win counted they would be at 2.
        Assert.Equal((1, 1), (world.Prefs.CurrentLevel, world.Prefs.CurrentLevelText));
    }

    [Fact]
    public void A_level_end_before_the_first_press_changes_nothing()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);

        // PlayArea is left out on purpose, so both calls meet a level that is still NotStarted.
        LevelManager.Instance!.LevelCompleted();
        LevelManager.Instance.GameOver();

        Assert.Equal(GameState.NotStarted, GameManager.Instance!._gameState);
        Assert.Empty(world.AnalyticsEvents());
        Assert.False(world.Prefs.Store.HasKey(PrefsKeys.CurrentLevel));
        Assert.False(UIManager.Instance!.winPanel!.ActiveSelf || UIManager.Instance.losePanel!.ActiveSelf);
    }

    [Fact]
    public void A_game_over_reports_the_failure_and_replays_the_same_level()
    {
        using var world = new GameWorld(stored: p =>
        {
            p.CurrentLevel = 2;
            p.CurrentLevelText = 4;
        });
        world.Start(GameScenes.Classic);
        UIManager.Instance!.PlayArea();
        world.Services.Haptics.ClearPlayed();

        LevelManager.Instance!.GameOver();

        Assert.Equal(GameState.GameOver, GameManager.Instance!._gameState);
        Assert.Equal(("Fail", "4"), world.AnalyticsEvents()[^1]);
        Assert.Equal(new[] { HapticKind.Failure }, world.Services.Haptics.Played);
        Assert.True(UIManager.Instance.losePanel!.ActiveSelf);
        // Neither value moves after a loss, so the next start picks level 2 again.
        Assert.Equal((2, 4), (world.Prefs.CurrentLevel, world.Prefs.CurrentLevelText));
    }

    [Fact]
    public void In_test_mode_a_win_keeps_the_stored_progress_but_still_reports_and_moves_on_in_memory()
    {
        using var world = new GameWorld(stored: p =>
        {
            p.CurrentLevel = 1;
            p.CurrentLevelText = 6;
        });
        world.Start(GameScenes.Classic);
        // Set after the start, so the level is still chosen from the stored index 1, and before
        // the win, which would otherwise write 2 and 7.
        LevelManager.Instance!.testMode = true;
        UIManager.Instance!.PlayArea();

        LevelManager.Instance.LevelCompleted();

        Assert.Equal((1, 6), (world.Prefs.CurrentLevel, world.Prefs.CurrentLevelText));
        // The index in memory goes from 1 to 2 even though the store stays at 1.
        Assert.Equal(2, LevelManager.Instance.currentLevel);
        Assert.Equal(("Complete", "6"), world.AnalyticsEvents()[^1]);
    }

    [Fact]
    public void The_picker_win_plays_the_win_sound_from_the_level_manager_and_the_panel_opens_at_once()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Picker);
        UIManager2.Instance!.PlayArea();

        LevelManager2.Instance!.LevelCompleted();
        world.Host.Frame();

        Assert.Equal(new[] { 2 }, world.Audio.Played);
        // The picker win moves on the same two stored values as the classic one.
        Assert.Equal((1, 1), (world.Prefs.CurrentLevel, world.Prefs.CurrentLevelText));
        var panel = UIManager2.Instance.winPanel!.GetComponent<Platform.UI.UiGroup>()!;
        // One frame after the win the panel is already partly visible, so no delay comes before it
        // opens.
        Assert.True(panel.Alpha > 0f);
    }
}
