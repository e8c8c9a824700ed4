namespace GumRunner.Platform.Services.Analytics;

/// <summary>Tuning values that arrive as texts some time after the analytics service initialises.</summary>
public interface IRemoteConfig
{
    /// <summary>True once the values have arrived, or once the wait for them has given up and the defaults serve.</summary>
    bool IsReady { get; }

    /// <summary>The text of <paramref name="key"/>, or <paramref name="defaultText"/> when it has none or nothing is ready yet.</summary>
    string GetValue(string key, string defaultText);
}
