using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.Tests.Services;

namespace GumRunner.Platform.Tests.Regression;

/// <summary>
/// A game handler of a service event that threw used to escape the frame (a crash on the desktop, where hook
/// errors are only logged), and the ads network then raised the failed batch again on its next tick.
/// </summary>
public class AThrowingServiceEventHandlerIsLoggedAndLosesNoEvents
{
    [Fact]
    public void The_error_is_logged_play_goes_on_and_every_other_event_is_raised_once()
    {
        var log = new LogRecorder();
        var host = HeadlessHost.WithScene(scene => scene.CreateObject("x"), new RuntimeOptions { Log = log.Log, RethrowHookErrors = false });
        var network = new LocalAdsNetwork(new AdsSettings(), log.Log);
        host.Runtime.Services.Register<IAdsNetwork>(network);
        int interstitialLoaded = 0;
        int rewardedLoaded = 0;
        network.Interstitial.Loaded += (_, _) =>
        {
            interstitialLoaded++;
            throw new InvalidOperationException("handler broke");
        };
        network.Rewarded.Loaded += (_, _) => rewardedLoaded++;

        network.Interstitial.Load();
        network.Rewarded.Load();
        host.RunSeconds(3f);

        Assert.Equal(1, interstitialLoaded);
        Assert.Equal(1, rewardedLoaded);
        Assert.Contains(log.Errors, e => e.Contains("handler broke"));
    }
}
