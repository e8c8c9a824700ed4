using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// Preferences kept in <c>preferences.json</c> in a data directory, with the previous good file as
/// <c>preferences.json.bak</c>. Opening tries the file, then the backup, then starts from defaults; a file that
/// cannot be used is renamed aside with a timestamp (never deleted) and a warning names it and the reason.
/// A value set outside a frame is written at once; the values set during a frame are written together, once,
/// when that frame ends, so a win that sets several values costs one forced write.
/// </summary>
public sealed class PreferencesStore : IPreferences, IFrameBatched
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly DebugLog _log;
    private bool _lastSaveFailed;
    // Only a file this store has read or written may become the backup; an unreadable one must not replace a good backup.
    private bool _fileIsGood;
    private bool _inFrame;
    // Set since the last write; written when the frame ends.
    private bool _unsaved;

    public PreferencesStore(string dataDirectory, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        _log = log;
        Directory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, FileName);
        BackupPath = FilePath + ".bak";
        (_values, LoadedFrom) = Load();
        _fileIsGood = LoadedFrom == PreferencesSource.File;
    }

    public string Directory { get; }
    public string FilePath { get; }
    public string BackupPath { get; }

    /// <summary>Which copy the values came from when the store was opened.</summary>
    public PreferencesSource LoadedFrom { get; }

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
            Save();
        }
    }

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
            Save();
        }
    }

    private void Save()
    {
        // A failed write is tried again with the next value set, as a write of its own.
        _unsaved = false;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            AtomicFile.Replace(FilePath, _fileIsGood ? BackupPath : null, PreferencesFile.Encode(_values));
            _fileIsGood = true;
            if (_lastSaveFailed)
            {
                _log.Info($"Preferences saved to {FilePath} again.");
            }
            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next write tries again; one warning per run of failures.
            if (!_lastSaveFailed)
            {
                _log.Warning($"Could not save preferences to {FilePath}: {e.Message}");
            }
            _lastSaveFailed = true;
        }
    }

    private (Dictionary<string, PreferenceValue>, PreferencesSource) Load()
    {
        var mainExists = File.Exists(FilePath);
        if (TryLoad(FilePath) is { } fromFile)
        {
            return (fromFile, PreferencesSource.File);
        }
        if (TryLoad(BackupPath) is { } fromBackup)
        {
            // A missing main file with a good backup is what a crash between the two renames leaves.
            var message = $"Preferences taken from the backup {BackupPath}.";
            if (mainExists)
            {
                _log.Warning(message);
            }
            else
            {
                _log.Info(message);
            }
            return (fromBackup, PreferencesSource.Backup);
        }
        return (new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), PreferencesSource.Defaults);
    }

    private Dictionary<string, PreferenceValue>? TryLoad(string path)
    {
        byte[] content;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not read preferences file {path}: {e.Message}");
            return null;
        }
        var values = PreferencesFile.TryDecode(content, out var problem);
        if (values == null)
        {
            var asidePath = MoveAside(path);
            _log.Warning(asidePath == null
                ? $"Preferences file {path} is unusable ({problem}) and could not be moved aside."
                : $"Preferences file {path} is unusable ({problem}); moved aside to {asidePath}.");
        }
        return values;
    }

    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.bad-{stamp}-{n}";
        }
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
