/*
 * Exercises the ad manager inside a booted game whose ad service is simulated and tuned through
 * its settings. Each test boots to a level, takes the manager from its static field, acts on it,
 * and lets the host run so that ads can load, open and close. The results are read from the ad
 * service as well as from the manager, so both sides must agree.
 */
using GumRunner.Content;
using GumRunner.Game.Ads;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Services.Ads;

namespace GumRunner.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// The manager's static field is read only after this returns, since booting is what fills it.
    /// The caller owns the world and disposes it.
    /// </summary>
    private static GameWorld BootedWorld(AdsSettings? ads = null)
    {
        var world = new GameWorld(ads: ads);
        Assert.True(world.BootToLevel());
        world.Host.RunSeconds(0.5f);
        return world;
    }

    // Columns: the interstitial frequency, the restarts (1-based, of nine) on which an interstitial opens.
    public static TheoryData<int, int[]> Cadences => new()
    {
        { 1, [1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { 2, [2, 4, 6, 8] },
        { 3, [3, 6, 9] },
        { 0, [] },
        { -1, [] },
    };

    [Theory]
    [MemberData(nameof(Cadences))]
    public void An_interstitial_opens_on_every_target_th_restart(int targetInter, int[] expected)
    {
        using var world = BootedWorld();
        var manager = AdManager.manager!;
        manager.TargetInter = targetInter;
        int restart = 0;
        var opened = new List<int>();
        // The handler captures the variable itself, not its value at this point, so an opening is
        // noted under the restart being played out in the loop. That is why the variable is
        // declared outside the loop.
        world.Services.Ads.Interstitial.Opened += (_, _) => opened.Add(restart);

        for (restart = 1; restart <= 9; restart++)
        {
            manager.InterCounterIncrease();
            world.Host.RunSeconds(0.5f);
        }

        Assert.Equal(expected, opened);
    }

    [Fact]
    public void A_due_interstitial_that_is_not_loaded_is_skipped_and_the_count_starts_again()
    {
        using var world = BootedWorld(new AdsSettings { FillRate = 0 });
        var manager = AdManager.manager!;

        manager.InterCounterIncrease();
        manager.InterCounterIncrease();

        // The count is back at 0 although nothing was shown, so a missed ad is not carried over to
        // the next restart.
        Assert.Equal(0, manager.InterCounter);
        Assert.Null(world.Services.Ads.CurrentOverlay);
    }

    [Fact]
    public void Only_the_latest_rewarded_request_is_rewarded()
    {
        using var world = BootedWorld(new AdsSettings { LoadLatencySeconds = 0.1f, RewardedCountdownSeconds = 0.2f, AutoClose = true });
        var rewards = new List<string>();
        // Drops any callback already held, so that a reward can come only from the two requests
        // below.
        AdManager.manager!.onRewardFinished = null;

        AdManager.manager.ShowRewardedAds(() => rewards.Add("first"));
        AdManager.manager.ShowRewardedAds(() => rewards.Add("second"));
        // No frame runs between the two requests. One second outlasts the 0.2 s countdown and a
        // further 0.1 s load, which is why the next ad must be loaded by the end.
        world.Host.RunSeconds(1f);

        Assert.Equal(new[] { "second" }, rewards);
        Assert.True(world.Services.Ads.Rewarded.IsLoaded);
    }

    [Fact]
    public void One_banner_stays_at_the_bottom_and_the_manager_survives_restarts()
    {
        using var world = BootedWorld();
        var manager = AdManager.manager!;

        world.Runtime.ReloadActiveScene();
        world.Host.Frames(2);

        // A manager made anew by the reload would show up here as a second banner or below as a
        // different instance.
        var banner = Assert.Single(world.Services.Ads.Banners);
        Assert.Same(manager.bannerAdView, banner);
        Assert.Equal(BannerPosition.Bottom, banner.Position);
        Assert.Equal(BannerSize.Standard, banner.Size);
        Assert.True(banner.IsLoaded);
        Assert.False(world.Services.Ads.ChildDirected);
        Assert.True(world.Services.Ads.PrivacyDialogEnabled);
        Assert.Same(manager, AdManager.manager);
        Assert.False(manager.IsDestroyed);
        Assert.Equal(GameScenes.Classic, world.Runtime.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void A_second_ad_manager_removes_itself_and_leaves_the_first_in_charge()
    {
        using var world = BootedWorld();
        var first = AdManager.manager!;

        // Going back to the boot scene brings up another manager; the frames that follow give it
        // time to remove itself before the count.
        world.Runtime.LoadScene(GameScenes.Boot);
        world.Host.Frames(2);

        Assert.Same(first, AdManager.manager);
        Assert.Single(world.Runtime.FindObjectsOfType<AdManager>());
        Assert.Single(world.Services.Ads.Banners);
    }
}
