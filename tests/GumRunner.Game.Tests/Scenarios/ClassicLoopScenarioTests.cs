/*
 * Plays whole sessions in a simulated GameWorld and checks what is shown, stored, reported and
 * recorded. One test goes by taps from boot through a win into the next level. The other two leave
 * the runs to a RunSupervisor, one with an autopilot and one with no player; they call BeforeFrame
 * inside the RunUntil condition, so the supervisor gets its turn as the host steps, and call Close
 * before reading the recorder. The static manager instances change when a scene is reloaded, so
 * they are read again after a restart.
 */
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Ads;
using GumRunner.Game.Flow;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Scenarios;

public class ClassicLoopScenarioTests
{
    [Fact]
    public void Boot_play_win_restart_and_the_next_level_with_what_is_stored_and_reported()
    {
        using var world = new GameWorld();

        // Boot: splash, remote configuration, then the classic scene on its main menu.
        Assert.True(world.BootToLevel());
        Assert.Equal(GameScenes.Classic, world.Runtime.ActiveScene!.BuildIndex);
        world.Host.Frame();
        var hud = UIManager.Instance!;
        Assert.True(hud.mainMenu!.ActiveSelf);
        Assert.Equal("Level 1", hud.currentLevelText!.Text);

        // Play: a tap on the play area starts the run; the gum runs the first level to its finish.
        world.TapPlayArea();
        Assert.Equal(GameState.Started, GameManager.Instance!._gameState);
        Assert.False(hud.mainMenu.ActiveSelf);
        // A level lasts 30 to 60 s.
        Assert.True(world.Host.RunUntil(() => GameManager.Instance._gameState == GameState.Win, 120 * 60));
        // The finish line stands a little before the end of the track.
        Assert.InRange(hud.levelProgressBar!.FillAmount, 0.9f, 1f);
        // Both stored numbers are zero-based and move on at the win itself, before restart is
        // tapped. The analytics events carry the number of the level just played, hence "0" here
        // while the store already says 1.
        Assert.Equal((1, 1), (world.Prefs.CurrentLevel, world.Prefs.CurrentLevelText));
        Assert.Equal(new[] { ("Start", "0"), ("Complete", "0") }, world.AnalyticsEvents());

        // The win panel fades in; its restart button then reloads the scene on the next level.
        var panel = hud.winPanel!.GetComponent<ResultPanelPop>()!;
        Assert.True(world.Host.RunUntil(() => panel.Shown, 240));
        // Single also checks that just one restart button can be reached, so a second panel left
        // active would fail here.
        world.Tap(hud.restartButtons.Single(b => b.Object.ActiveInHierarchy));
        world.Host.Frame();

        // A different HUD object proves that the scene was really loaded again and not reset in
        // place.
        Assert.NotSame(hud, UIManager.Instance);
        Assert.Equal(1, LevelManager.Instance!.currentLevel);
        Assert.True(world.LevelObject(1).ActiveSelf);
        Assert.False(world.LevelObject(0).ActiveSelf);
        Assert.Equal("Level 2", UIManager.Instance!.currentLevelText!.Text);
        Assert.Equal(GameState.NotStarted, GameManager.Instance!._gameState);
        Assert.Equal(1, AdManager.manager!.InterCounter);

        world.TapPlayArea();
        Assert.Equal(new[] { ("Start", "0"), ("Complete", "0"), ("Start", "1") }, world.AnalyticsEvents());
    }

    [Fact]
    public void The_autopilot_plays_level_after_level_and_every_run_is_recorded()
    {
        // From the last but one level, so the third run comes round to the first level again.
        int last = LevelCatalog.Levels(LevelMode.Picker).Count - 1;
        using var world = new GameWorld(new Dictionary<string, string> { ["pickerMechs"] = "1" }, stored: p => p.CurrentLevel = last - 1);
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits { Levels = 3 }, new Autopilot(world.Runtime, 0.8f));
        world.Runtime.LoadScene(GameScenes.Boot);

        // The limit is 200 seconds at 120 frames a second for all three runs together; a stuck run
        // fails here instead of hanging the test.
        Assert.True(world.Host.RunUntil(() =>
        {
            supervisor.BeforeFrame();
            return supervisor.Finished;
        }, 120 * 200));
        supervisor.Close();

        var runs = supervisor.Recorder.Runs;
        Assert.Equal(new[] { last - 1, last, 0 }, runs.Select(r => r.Level));
        Assert.All(runs, r =>
        {
            Assert.Equal("picker", r.Mode);
            Assert.Equal(RunResult.Win, r.Result);
            Assert.Equal("eating", r.Finish);
            Assert.True(r.Frames > 0);
            Assert.All(RunRecorder.StandardCounters, name => Assert.True(r.Counters.ContainsKey(name)));
            Assert.True(r.Counters["teethCollected"] > 0);
            Assert.True(r.Teeth > 0);
        });
        // Only CurrentLevel was preset, so the text number counts runs from 0 and does not wrap:
        // levels last - 1, last, 0 go with texts 0, 1, 2. After the third win the store holds
        // level 1 and text 3.
        Assert.Equal(new[] { "0", "1", "2" }, runs.Select(r => r.LevelText));
        Assert.Equal((1, 3), (world.Prefs.CurrentLevel, world.Prefs.CurrentLevelText));
    }

    [Fact]
    public void A_run_that_takes_too_long_is_a_timeout_and_its_level_starts_again()
    {
        using var world = new GameWorld();
        // With no player nothing taps to start the run, so the 2 second limit has to end it, well
        // inside the 5 seconds allowed below.
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits { Levels = 1, RunSeconds = 2f }, player: null);
        world.Start(GameScenes.Classic);
        var first = UIManager.Instance;

        Assert.True(world.Host.RunUntil(() =>
        {
            supervisor.BeforeFrame();
            return supervisor.Finished;
        }, 120 * 5));
        supervisor.Close();

        var run = Assert.Single(supervisor.Recorder.Runs);
        Assert.Equal(RunResult.Timeout, run.Result);
        Assert.Null(run.Finish);
        // The scene was loaded again, yet the level is still 0: a timeout restarts the level
        // without advancing it.
        Assert.NotSame(first, UIManager.Instance);
        Assert.Equal(0, LevelManager.Instance!.currentLevel);
    }
}
