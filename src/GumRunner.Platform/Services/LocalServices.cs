using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.Services.DebugTools;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Services.Preferences;
using GumRunner.Platform.Services.Quality;

namespace GumRunner.Platform.Services;

/// <summary>
/// The in-process services of one run, made from one set of settings, so the window, the headless runner and
/// tests wire them the same way.
/// </summary>
public sealed class LocalServices
{
    public LocalServices(LocalServicesSettings settings, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Preferences = new PreferencesStore(settings.DataDirectory, log, settings.PreferenceRules);
        Analytics = new LocalAnalytics(new AnalyticsSettings { DataDirectory = settings.DataDirectory, Overrides = settings.RemoteOverrides }, log);
        Ads = new LocalAdsNetwork(settings.Ads, log);
        Haptics = new LocalHaptics(settings.Haptics);
        DebugPanel = new DebugPanel(settings.DebugPanel, log);
        Quality = new QualitySettings(settings.QualityLevel);
    }

    public PreferencesStore Preferences { get; }
    public LocalAnalytics Analytics { get; }
    public LocalAdsNetwork Ads { get; }
    public LocalHaptics Haptics { get; }
    public DebugPanel DebugPanel { get; }
    public QualitySettings Quality { get; }

    /// <summary>
    /// Registers every service under its interface, and the haptics and debug panel also under their own
    /// types (tests read the played haptics; the window draws the panel). Each is ticked once a frame.
    /// </summary>
    public void RegisterIn(ServiceHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        hub.Register<IPreferences>(Preferences);
        hub.Register<IAnalytics>(Analytics);
        hub.Register<IRemoteConfig>(Analytics);
        hub.Register<IAdsNetwork>(Ads);
        hub.Register<IHaptics>(Haptics);
        hub.Register(Haptics);
        hub.Register<IDebugPanel>(DebugPanel);
        hub.Register(DebugPanel);
        hub.Register<IQualitySettings>(Quality);
    }
}
