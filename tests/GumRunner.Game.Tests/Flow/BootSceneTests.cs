/*
 * Boots the game with chosen remote texts and checks which mode scene loads, which ad value is in
 * force and when the boot scene gives way to a level. The dictionary handed to GameWorld plays the
 * server, and a key left out of it means that nothing was sent. The last test needs control over
 * readiness, so it registers its own configuration, loads the boot scene itself and counts frames
 * instead of calling BootToLevel.
 */
using GumRunner.Content;
using GumRunner.Game.Ads;
using GumRunner.Game.Flow;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Services.Analytics;

namespace GumRunner.Game.Tests.Flow;

public class BootSceneTests
{
    // Columns: remote "pickerMechs" text (null: the server sends none), the scene that must load.
    public static TheoryData<string?, int> ModeChoices => new()
    {
        { "1", GameScenes.Picker },
        { " +1 ", GameScenes.Picker },
        { "0", GameScenes.Classic },
        { "2", GameScenes.Classic },
        { null, GameScenes.Classic },
        { "x", GameScenes.Classic },
        { "1.0", GameScenes.Classic },
    };

    [Theory]
    [MemberData(nameof(ModeChoices))]
    public void Remote_pickerMechs_chooses_the_mode_scene(string? pickerMechs, int expectedScene)
    {
        var remote = new Dictionary<string, string>();
        // The null row leaves the key out altogether, so it exercises a value that was not sent
        // and not an empty text.
        if (pickerMechs != null)
        {
            remote["pickerMechs"] = pickerMechs;
        }
        using var world = new GameWorld(remote);

        Assert.True(world.BootToLevel());

        Assert.Equal(expectedScene, world.Runtime.ActiveScene!.BuildIndex);
        Assert.Null(world.Runtime.ActiveScene.Find("Splash"));
    }

    [Fact]
    public void A_text_that_is_not_an_integer_uses_the_default_and_names_the_key()
    {
        using var world = new GameWorld(new Dictionary<string, string> { ["pickerMechs"] = "x", ["targetInter"] = "three" });

        Assert.True(world.BootToLevel());

        Assert.Equal(2, AdManager.manager!.TargetInter);
        Assert.Contains(world.LogLines, l => l.Contains("\"pickerMechs\"", StringComparison.Ordinal));
        Assert.Contains(world.LogLines, l => l.Contains("\"targetInter\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Remote_targetInter_reaches_the_ad_manager_before_the_first_level_is_created()
    {
        using var world = new GameWorld(new Dictionary<string, string> { ["targetInter"] = "3" });
        // Stays null when the classic scene never loads or no manager exists at that moment, so
        // the final comparison with 3 fails in those cases too.
        int? seenAtLevelCreation = null;
        // The value is sampled inside the load event, so the handler must be attached before
        // booting; a read after BootToLevel could not show the order.
        world.Runtime.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == GameScenes.Classic)
            {
                seenAtLevelCreation = AdManager.manager?.TargetInter;
            }
        };

        Assert.True(world.BootToLevel());

        Assert.Equal(3, seenAtLevelCreation);
        Assert.Same(AdManager.manager, world.Runtime.FindObjectOfType<AdManager>());
    }

    [Fact]
    public void The_level_scene_loads_on_the_first_frame_remote_configuration_is_ready()
    {
        using var world = new GameWorld();
        var late = new LateRemoteConfig(world.Services.Analytics);
        world.Runtime.Services.Register<IRemoteConfig>(late);
        // Replacing one of its registrations stops the hub ticking the analytics service; register it again.
        world.Runtime.Services.Register<IAnalytics>(world.Services.Analytics);
        world.Runtime.LoadScene(GameScenes.Boot);
        // Thirty frames without readiness show that booting waits and does not fall back to a
        // default scene.
        world.Host.Frames(30);
        Assert.Equal(GameScenes.Boot, world.Runtime.ActiveScene!.BuildIndex);

        late.Ready = true;
        // Taken just before the single frame, so the scene change is pinned to the very frame that
        // first sees Ready as true.
        long readyFrame = world.Host.FrameCount;
        world.Host.Frame();

        Assert.Equal(GameScenes.Classic, world.Runtime.ActiveScene!.BuildIndex);
        Assert.Equal(readyFrame + 1, world.Host.FrameCount);
    }

    /// <summary>Remote configuration that turns ready only when the test says so.</summary>
    private sealed class LateRemoteConfig(IRemoteConfig inner) : IRemoteConfig
    {
        public bool Ready { get; set; }

        public bool IsReady => Ready;

        /// <summary>
        /// Hands out only defaults until ready, so a read made too early would not see the wrapped
        /// service's values.
        /// </summary>
        public string GetValue(string key, string defaultText) => Ready ? inner.GetValue(key, defaultText) : defaultText;
    }
}
