/*
 * Checks that RegisterIn puts the service objects in the hub under the types callers ask for, and
 * that an object registered under several types still gets one tick per frame.
 */
using GumRunner.Platform.Core;
using GumRunner.Platform.Services;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.Services.DebugTools;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Services.Preferences;
using GumRunner.Platform.Services.Quality;

namespace GumRunner.Platform.Tests.Services;

public sealed class LocalServicesTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Registered_services_are_found_by_interface_and_each_is_ticked_once_a_frame()
    {
        var services = new LocalServices(new LocalServicesSettings { DataDirectory = _dir.Path }, DebugLog.Quiet());
        var hub = new ServiceHub();
        services.RegisterIn(hub);

        Assert.Same(services.Preferences, hub.Get<IPreferences>());
        // One object serves both interfaces, so initialising the analytics also starts the remote
        // config.
        Assert.Same(hub.Get<IAnalytics>(), hub.Get<IRemoteConfig>());
        Assert.Same(services.Ads, hub.Get<IAdsNetwork>());
        Assert.Same(hub.Get<IHaptics>(), hub.Get<LocalHaptics>());
        Assert.Same(hub.Get<IDebugPanel>(), hub.Get<DebugPanel>());
        Assert.Same(services.Quality, hub.Get<IQualitySettings>());

        // Ticked twice a frame, readiness would come at half the latency.
        hub.Get<IAnalytics>().Initialise();
        // 40 frames of 0.005 s make 0.2 s, short of the 0.3 s latency. Ticked twice, the same
        // frames would count as 0.4 s and IsReady would be true.
        for (var frame = 0; frame < 40; frame++)
        {
            hub.Tick(0.005f);
        }
        Assert.False(hub.Get<IRemoteConfig>().IsReady);
    }
}
