using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services;

namespace GumRunner.Desktop.Tests.Support;

/// <summary>A data directory whose saved progress stands at a level, written by the game's own preferences store.</summary>
public static class SavedProgress
{
    public static void AtLevel(string dataDirectory, int level)
    {
        var log = DebugLog.Quiet();
        var services = new LocalServices(new LocalServicesSettings { DataDirectory = dataDirectory, PreferenceRules = PrefsKeys.Rules }, log);
        services.Preferences.SetInt(PrefsKeys.CurrentLevel, level);
        services.Preferences.Flush();
    }
}
