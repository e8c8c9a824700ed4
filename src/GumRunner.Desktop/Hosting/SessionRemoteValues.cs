using GumRunner.Desktop.CommandLine;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Analytics;

namespace GumRunner.Desktop.Hosting;

/// <summary>The remote configuration a launch's game is served, read the way its analytics service reads it.</summary>
internal static class SessionRemoteValues
{
    /// <summary>
    /// The value of every key the game reads as this session serves it (the command line's, else the data
    /// directory's file, else the default), and any other the two give: a replay or a game of its own then plays
    /// with the same ones.
    /// </summary>
    public static Dictionary<string, string> Read(string dataDirectory, LaunchOptions options)
    {
        var values = RemoteConfigFile.Read(Path.Combine(dataDirectory, RemoteConfigFile.FileName), DebugLog.Quiet());
        foreach (var (key, value) in options.Remote)
        {
            values[key] = value;
        }
        foreach (var setting in RemoteKeys.All)
        {
            values.TryAdd(setting.Key, setting.DefaultText);
        }
        return values;
    }
}
