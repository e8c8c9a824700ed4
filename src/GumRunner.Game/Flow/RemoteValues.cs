using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.Services.Numbers;

namespace GumRunner.Game.Flow;

/// <summary>
/// Reads remote configuration values as texts and turns them into numbers by the shared parse rules. A text
/// that does not parse falls back to the default text (with one log line naming the key), so a bad value on
/// the server can never stop a scene from starting.
/// </summary>
public sealed class RemoteValues
{
    private readonly IRemoteConfig _config;
    private readonly DebugLog _log;

    public RemoteValues(IRemoteConfig config, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(log);
        _config = config;
        _log = log;
    }

    /// <summary>The values of a runtime's remote configuration service.</summary>
    public static RemoteValues Of(Runtime runtime) => new(runtime.Services.Get<IRemoteConfig>(), runtime.Log);

    public bool IsReady => _config.IsReady;

    /// <summary>The text the server sent, or the default text.</summary>
    public string Text(RemoteSetting setting) => _config.GetValue(setting.Key, setting.DefaultText);

    public int Int(RemoteSetting setting) => ParseInt(setting, Text(setting));

    public float Float(RemoteSetting setting) => ParseFloat(setting, Text(setting));

    /// <summary>Parses a text fetched earlier, for readers that fetch all their texts before parsing.</summary>
    public int ParseInt(RemoteSetting setting, string text) =>
        ConfigNumbers.ParseInt(text, setting.DefaultText, setting.Key, _log);

    public float ParseFloat(RemoteSetting setting, string text) =>
        ConfigNumbers.ParseFloat(text, setting.DefaultText, setting.Key, _log);
}
