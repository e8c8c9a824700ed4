using GumRunner.Game.Ads;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// The boot scene's one job: bring up analytics, wait until remote configuration has arrived, hand the
/// interstitial frequency to the ad manager and load the classic (1) or picker (2) scene by "pickerMechs".
/// The choice is made anew at every start and never stored.
/// </summary>
public sealed class SplashScene : Component
{
    public const int ClassicScene = 1;
    public const int PickerScene = 2;

    private IAnalytics? _analytics;
    private bool _loading;

    protected override void OnCreate()
    {
        _analytics = Services.Get<IAnalytics>();
        _analytics.Initialised += LoadScene;
    }

    protected override void OnStart()
    {
        if (_analytics!.IsInitialised)
        {
            // Already up (its one initialised event is gone): go straight on.
            LoadScene(_analytics, true);
            return;
        }
        _analytics.Initialise();
    }

    protected override void OnDestroyed()
    {
        if (_analytics != null)
        {
            _analytics.Initialised -= LoadScene;
        }
    }

    /// <summary>The analytics service has initialised; whether it reached its backend does not matter here.</summary>
    public void LoadScene(object? sender, bool success)
    {
        if (_loading || IsDestroyed)
        {
            return;
        }
        _loading = true;
        Log.Info($"Analytics initialised (success: {success}).");
        StartRoutine(loadRoutine());
    }

    /// <summary>Waits frame by frame for remote configuration, then chooses the mode and loads its scene.</summary>
    public IEnumerator<object?> loadRoutine()
    {
        var remote = RemoteValues.Of(Runtime);
        int step = 0;
        while (!remote.IsReady)
        {
            if (step++ == 0)
            {
                Log.Info("Remote configuration is not ready; waiting.");
            }
            yield return null;
        }
        Log.Info("Remote configuration is ready.");

        bool picker = remote.Int(RemoteKeys.PickerMechs) == 1;
        Log.Info($"pickerMechs: picker mode {(picker ? "on" : "off")}.");
        int targetInter = remote.Int(RemoteKeys.TargetInter);
        Log.Info($"targetInter: {targetInter}.");
        var ads = AdManager.manager;
        if (ads.IsPresent())
        {
            ads!.TargetInter = targetInter;
        }
        else
        {
            Log.Warning("No ad manager is running; the interstitial frequency is not set.");
        }

        Runtime.LoadScene(picker ? PickerScene : ClassicScene);
    }
}
