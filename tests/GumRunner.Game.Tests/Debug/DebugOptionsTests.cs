/*
 * Drives the debug options page against a running classic scene and checks what each option does
 * to the stored preferences, the quality level and the scene itself. Every test starts a fresh
 * GameWorld, optionally seeded with preferences, then acts either through the option found on the
 * panel or directly through DebugOptions.Current. Reloads happen while frames run, so tests press
 * first, advance the host, and only then read the results. A changed LevelManager.Instance is the
 * sign that the scene was loaded again, which is why some tests keep the old instance.
 */
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Services.DebugTools;

namespace GumRunner.Game.Tests.Debug;

public class DebugOptionsTests
{
    /// <summary>
    /// The seeding action goes to the world's constructor, before Start, so the classic scene
    /// already finds these preferences when it loads.
    /// </summary>
    private static GameWorld ClassicWorld(Action<GamePreferences>? stored = null)
    {
        var world = new GameWorld(stored: stored);
        world.Start(GameScenes.Classic);
        return world;
    }

    /// <summary>
    /// Opens the panel on each call, so a lookup needs no earlier Open, and repeating it on an open
    /// panel is fine. The name must match exactly one option of type T: Single throws if it is
    /// missing, listed twice or of another kind.
    /// </summary>
    private static T Option<T>(GameWorld world, string name) where T : DebugOption
    {
        var panel = world.Services.DebugPanel;
        panel.Open();
        return panel.Categories.SelectMany(c => c.Options).OfType<T>().Single(o => o.Name == name);
    }

    [Fact]
    public void The_level_scene_puts_the_page_on_the_panel_with_its_options_by_category_and_range()
    {
        using var world = ClassicWorld();
        var panel = world.Services.DebugPanel;

        panel.Open();

        Assert.True(panel.IsOpen);
        var listed = panel.Categories.Select(c => (c.Name, string.Join(",", c.Options.Select(o => o.Name)))).ToArray();
        Assert.Equal(new[]
        {
            (DebugOptions.LevelChange, "PrevLevel,NextLevel,TargetLevel,GoTargetLevel"),
            (DebugOptions.Settings, "RestartScene,ClearAllPreferences,QualityLevel"),
            (DebugOptions.Prototypes, "Playground"),
        }, listed);
        var target = Option<DebugNumberOption>(world, nameof(DebugOptions.TargetLevel));
        var quality = Option<DebugNumberOption>(world, nameof(DebugOptions.QualityLevel));
        Assert.Equal((1.0, 20.0, true), (target.Min, target.Max, target.IsInteger));
        Assert.Equal((0.0, 5.0, true), (quality.Min, quality.Max, quality.IsInteger));
    }

    /// <summary>
    /// Taken from the catalog so the last-level row of Jumps follows the level list when it grows
    /// or shrinks.
    /// </summary>
    private static int ClassicLevels => LevelCatalog.Levels(LevelMode.Classic).Count;

    // Columns: the stored level index, the action pressed, the stored "TargetLevel"; the level index after, whether the scene reloads.
    public static TheoryData<int, string, int, int, bool> Jumps => new()
    {
        { 1, nameof(DebugOptions.NextLevel), 0, 2, true },
        { ClassicLevels - 1, nameof(DebugOptions.NextLevel), 0, ClassicLevels - 1, false },
        { 2, nameof(DebugOptions.PrevLevel), 0, 1, true },
        { 0, nameof(DebugOptions.PrevLevel), 0, 0, false },
        { 0, nameof(DebugOptions.GoTargetLevel), 5, 4, true },
        { 3, nameof(DebugOptions.GoTargetLevel), 0, 0, true },
    };

    /// <summary>
    /// Stored levels count from 0 while the target counts from 1, so target 5 stores index 4. A
    /// target of 0 acts like 1 and leads to index 0. At either end of the list the step is refused:
    /// the index stays and nothing reloads.
    /// </summary>
    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_level_jump_stores_the_level_and_its_count_then_reloads_the_scene(
        int stored, string action, int targetLevel, int levelAfter, bool reloads)
    {
        using var world = ClassicWorld(p =>
        {
            p.CurrentLevel = stored;
            p.CurrentLevelText = stored;
            p.TargetLevel = targetLevel;
        });
        // Ties the catalog's count to the level objects in the scene; the last-level row is only a
        // real upper end if the two agree.
        Assert.Equal(ClassicLevels, LevelManager.Instance!.levelsParent!.Transform.ChildCount);
        var before = LevelManager.Instance;

        Option<DebugActionOption>(world, action).Invoke();
        world.Host.Frames(2);

        Assert.Equal(levelAfter, world.Prefs.CurrentLevel);
        Assert.Equal(reloads ? levelAfter : stored, world.Prefs.CurrentLevelText);
        // A reload builds a new LevelManager, so comparing references tells a true reload from a
        // preference that merely changed.
        Assert.Equal(reloads, !ReferenceEquals(before, LevelManager.Instance));
        Assert.Equal(reloads, !world.Services.DebugPanel.IsOpen);
        if (reloads)
        {
            Assert.Equal(levelAfter, LevelManager.Instance!.currentLevel);
            // The HUD shows the level counted from 1, so stored index 4 reads "Level 5".
            Assert.Equal("Level " + (levelAfter + 1), UIManager.Instance!.currentLevelText!.Text);
        }
    }

    // Columns: the value set; the value stored.
    public static TheoryData<int, int> Targets => new() { { 0, 1 }, { -5, 1 }, { 1, 1 }, { 2, 2 }, { 17, 17 } };

    /// <summary>
    /// The setter raises anything under 1 to 1, so 0 and -5 both store 1, while 2 and 17 pass
    /// through unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_level_below_two_is_stored_as_one(int value, int stored)
    {
        using var world = ClassicWorld();

        DebugOptions.Current.TargetLevel = value;

        Assert.Equal(stored, world.Prefs.TargetLevel);
    }

    [Fact]
    public void An_unset_target_level_reads_and_stores_one_and_a_change_is_announced()
    {
        using var world = ClassicWorld();
        var changed = new List<string>();
        DebugOptionsPropertyChanged handler = (_, name) => changed.Add(name);
        DebugOptions.Current.PropertyChanged += handler;
        try
        {
            // Merely reading the unset option writes 1 to the preferences. That write is silent:
            // the list checked at the end holds a single name, the one from Step.
            Assert.Equal(1, Option<DebugNumberOption>(world, nameof(DebugOptions.TargetLevel)).Value);
            Assert.Equal(1, world.Prefs.TargetLevel);
            Option<DebugNumberOption>(world, nameof(DebugOptions.TargetLevel)).Step(1);
        }
        finally
        {
            // DebugOptions.Current is reached statically, so the handler is taken off even when an
            // assertion throws, or it could go on listening after this test.
            DebugOptions.Current.PropertyChanged -= handler;
        }

        Assert.Equal(2, world.Prefs.TargetLevel);
        Assert.Equal(new[] { nameof(DebugOptions.TargetLevel) }, changed);
    }

    [Fact]
    public void Clearing_the_preferences_wipes_every_key_and_starts_over_as_a_first_run()
    {
        using var world = ClassicWorld(p =>
        {
            p.CurrentLevel = 3;
            p.TotalDiamond = 900;
            p.PurchasedToothLevel = 2;
            // Sound is seeded as off because a first run has it on; reading 1 afterwards shows
            // that the default came back and the stored 0 did not survive.
            p.SoundStatus = 0;
        });

        Option<DebugActionOption>(world, nameof(DebugOptions.ClearAllPreferences)).Invoke();
        world.Host.Frame();

        Assert.False(world.Prefs.Store.HasKey(PrefsKeys.TotalDiamond));
        Assert.Equal(0, LevelManager.Instance!.currentLevel);
        Assert.Equal(0, GameManager.Instance!.totalDiamond);
        Assert.Equal(1, UIManager.Instance!.soundStatus);
        Assert.Equal("LVL0", UIManager.Instance.toothLvltext!.Text);
    }

    [Fact]
    public void A_restart_keeps_every_key_and_the_quality_level_never_goes_below_zero()
    {
        using var world = ClassicWorld(p => p.CurrentLevel = 2);
        var before = LevelManager.Instance;

        // A negative level is held at 0. The later 4 is then used to show that the quality level
        // outlives the restart.
        DebugOptions.Current.QualityLevel = -1;
        Assert.Equal(0, world.Services.Quality.Level);
        DebugOptions.Current.QualityLevel = 4;
        Assert.Equal(4, Option<DebugNumberOption>(world, nameof(DebugOptions.QualityLevel)).Value);
        Option<DebugActionOption>(world, nameof(DebugOptions.RestartScene)).Invoke();
        world.Host.Frame();

        Assert.NotSame(before, LevelManager.Instance);
        Assert.Equal(2, LevelManager.Instance!.currentLevel);
        Assert.Equal(4, world.Services.Quality.Level);
    }
}
