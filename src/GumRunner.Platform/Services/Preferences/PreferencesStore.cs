using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// Preferences kept in <c>preferences.json</c> in a data directory, with the previous good file as
/// <c>preferences.json.bak</c>. Opening tries the file, then the backup, then starts from defaults; a file that
/// cannot be used is renamed aside with a timestamp (never deleted) and a warning names it and the reason.
/// Each entry is checked on its own: one of no known kind, or breaking its key's <see cref="PreferenceRule"/>, is
/// dropped with a warning naming the key (the key reads as its default), the others are kept, and the damaged
/// file is copied aside. A file that exists but cannot be read is never overwritten: the store then keeps its
/// values in memory only.
/// A value set outside a frame is written at once; the values set during a frame are written together, once,
/// after that frame ends, away from the frame thread and without garbage on it (see <see cref="PreferencesWriter"/>).
/// </summary>
public sealed class PreferencesStore : IPreferences, IFrameBatched
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly Dictionary<string, PreferenceRule> _rules = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly PreferencesWriter? _writer;
    private bool _inFrame;
    // Set since the last write; written when the frame ends.
    private bool _unsaved;

    public PreferencesStore(string dataDirectory, DebugLog log, IEnumerable<PreferenceRule>? rules = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        _log = log;
        foreach (var rule in rules ?? [])
        {
            _rules[rule.Key] = rule;
        }
        Directory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, FileName);
        BackupPath = FilePath + ".bak";
        var load = new PreferencesLoad(FilePath, BackupPath, _rules, log);
        (_values, LoadedFrom) = load.Run();
        SavingDisabled = load.UnreadableFile != null;
        if (SavingDisabled)
        {
            _log.Warning($"Preferences file {load.UnreadableFile} cannot be read ({load.UnreadableReason}); " +
                         "it is left as it is and this session's progress is not saved.");
        }
        else
        {
            _writer = new PreferencesWriter(dataDirectory, FilePath, BackupPath, LoadedFrom == PreferencesSource.File && load.FileWasWhole, log);
        }
    }

    public string Directory { get; }
    public string FilePath { get; }
    public string BackupPath { get; }

    /// <summary>Which copy the values came from when the store was opened.</summary>
    public PreferencesSource LoadedFrom { get; }

    /// <summary>True when a preferences file could not be read: it is kept, and nothing is written over it.</summary>
    public bool SavingDisabled { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, PreferenceKind.Int) is { } v ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, PreferenceKind.Float) is { } v ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, PreferenceKind.String) is { } v ? v.Text! : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference \"{key}\" must be a finite number.");
        }
        Set(key, PreferenceValue.OfFloat(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    public void DeleteAll()
    {
        _values.Clear();
        Changed();
    }

    public void BeginFrameBatch() => _inFrame = true;

    public void EndFrameBatch()
    {
        _inFrame = false;
        if (_unsaved)
        {
            _unsaved = false;
            _writer?.Save(_values);
        }
    }

    /// <summary>Returns once every value set so far is on the disk (or its write has failed and been warned about).</summary>
    public void Flush() => _writer?.Flush();

    private PreferenceValue? Find(string key, PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Kind == kind ? value : null;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        Changed();
    }

    private void Changed()
    {
        _unsaved = true;
        if (!_inFrame)
        {
            _unsaved = false;
            _writer?.SaveNow(_values);
        }
    }
}
