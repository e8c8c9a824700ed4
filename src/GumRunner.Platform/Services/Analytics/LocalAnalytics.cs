using System.Globalization;
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Analytics;

/// <summary>
/// Analytics and remote configuration served from the data directory: the remote values come from
/// <c>remote-config.json</c> a short latency after initialising (the command-line overrides win over them),
/// and progression events are appended to <c>analytics.jsonl</c> (away from the frame thread). Time passes only through <see cref="Tick"/>,
/// which is also where the events reach their handlers.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IRemoteConfig, ITickable
{
    private readonly AnalyticsSettings _settings;
    private readonly DebugLog _log;
    private readonly AnalyticsEventFile _events;
    private Dictionary<string, string> _pending = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> _served = new Dictionary<string, string>();
    private bool _initialising;
    private bool _initialisedRaised;
    private float _secondsSinceInitialise;

    public LocalAnalytics(AnalyticsSettings settings, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfNegative(settings.ReadyLatencySeconds, nameof(settings.ReadyLatencySeconds));
        ArgumentOutOfRangeException.ThrowIfNegative(settings.ReadyTimeoutSeconds, nameof(settings.ReadyTimeoutSeconds));
        _settings = settings;
        _log = log;
        SessionId = settings.SessionId ?? Guid.NewGuid().ToString("N");
        _events = new AnalyticsEventFile(settings.DataDirectory, SessionId, log);
    }

    public event EventHandler<bool>? Initialised;

    public string SessionId { get; }

    public bool IsInitialised => _initialisedRaised;

    public bool IsReady { get; private set; }

    /// <summary>True when the wait gave up and only the defaults (and overrides) serve.</summary>
    public bool ServingDefaults { get; private set; }

    public void Initialise()
    {
        if (_initialising)
        {
            return;
        }
        _initialising = true;
        _pending = RemoteConfigFile.Read(Path.Combine(_settings.DataDirectory, RemoteConfigFile.FileName), _log);
        foreach (var (key, value) in _settings.Overrides)
        {
            _pending[key] = value;
        }
    }

    public string GetValue(string key, string defaultText)
    {
        ArgumentNullException.ThrowIfNull(key);
        return IsReady && _served.TryGetValue(key, out var text) ? text : defaultText;
    }

    public void ProgressionEvent(ProgressionStatus status, string level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _events.AppendProgression(status, level);
    }

    /// <summary>Returns once every event so far is in the file (or its write has failed and been warned about).</summary>
    public void Flush() => _events.Flush();

    public void Tick(float unscaledDeltaSeconds)
    {
        if (!_initialising)
        {
            return;
        }
        _secondsSinceInitialise += unscaledDeltaSeconds;
        if (!IsReady)
        {
            if (!_settings.Offline && _secondsSinceInitialise >= _settings.ReadyLatencySeconds)
            {
                IsReady = true;
                _served = _pending;
                _log.Info($"Remote configuration ready with {_served.Count} values.");
            }
            else if (_secondsSinceInitialise >= _settings.ReadyTimeoutSeconds)
            {
                // Without a limit a game with no network would wait on its boot screen for ever.
                IsReady = true;
                ServingDefaults = true;
                _served = new Dictionary<string, string>(_settings.Overrides, StringComparer.Ordinal);
                _log.Warning(string.Create(CultureInfo.InvariantCulture, $"Remote configuration was not ready after {_settings.ReadyTimeoutSeconds:0.##} s; the default values serve."));
            }
        }
        if (!_initialisedRaised)
        {
            _initialisedRaised = true;
            Initialised?.Invoke(this, !_settings.Offline);
        }
    }
}
