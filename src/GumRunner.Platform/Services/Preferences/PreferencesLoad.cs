using System.Globalization;
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// One opening of the preferences: the file, else the backup, else defaults, with every damaged file kept aside
/// and every dropped entry warned about by key.
/// </summary>
internal sealed class PreferencesLoad
{
    private readonly string _path;
    private readonly string _backupPath;
    private readonly IReadOnlyDictionary<string, PreferenceRule> _rules;
    private readonly DebugLog _log;

    public PreferencesLoad(string path, string backupPath, IReadOnlyDictionary<string, PreferenceRule> rules, DebugLog log)
    {
        _path = path;
        _backupPath = backupPath;
        _rules = rules;
        _log = log;
    }

    /// <summary>A file that exists but could not be read (it must not be written over), or null.</summary>
    public string? UnreadableFile { get; private set; }

    public string UnreadableReason { get; private set; } = "";

    /// <summary>False when entries of the file loaded were dropped (it must not become the backup).</summary>
    public bool FileWasWhole { get; private set; } = true;

    public (Dictionary<string, PreferenceValue>, PreferencesSource) Run()
    {
        var mainExists = File.Exists(_path);
        if (TryLoad(_path) is { } fromFile)
        {
            // The backup is written over by the next save: it too must be readable, or it is kept as it is.
            ProbeReadable(_backupPath);
            return (fromFile, PreferencesSource.File);
        }
        if (TryLoad(_backupPath) is { } fromBackup)
        {
            // A missing main file with a good backup is what a crash between the two renames leaves.
            var message = $"Preferences taken from the backup {_backupPath}.";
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
        if (!File.Exists(path))
        {
            return null;
        }
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(path, e.Message);
            return null;
        }
        var values = PreferencesFile.TryDecode(content, out var problem, out var badEntries);
        if (values == null)
        {
            var asidePath = KeepAside(path, move: true);
            if (asidePath == null)
            {
                Unreadable(path, $"{problem}, and it could not be moved aside");
            }
            else
            {
                _log.Warning($"Preferences file {path} is unusable ({problem}); moved aside to {asidePath}.");
            }
            return null;
        }
        DropBrokenRules(values, badEntries);
        if (badEntries.Count > 0)
        {
            WarnAboutEntries(path, badEntries);
        }
        return values;
    }

    private void DropBrokenRules(Dictionary<string, PreferenceValue> values, List<BadPreferenceEntry> badEntries)
    {
        foreach (var (key, rule) in _rules)
        {
            if (values.TryGetValue(key, out var value) && rule.Problem(value) is { } problem)
            {
                values.Remove(key);
                badEntries.Add(new BadPreferenceEntry(key, problem));
            }
        }
    }

    private void WarnAboutEntries(string path, List<BadPreferenceEntry> badEntries)
    {
        FileWasWhole = false;
        var asidePath = KeepAside(path, move: false);
        var kept = asidePath != null ? $"the file is kept as {asidePath}" : "the file could not be copied aside";
        foreach (var entry in badEntries)
        {
            _log.Warning($"Preferences file {path}: entry \"{entry.Key}\" {entry.Problem}; it reads as its default ({kept}).");
        }
    }

    private void ProbeReadable(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                using var _ = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(path, e.Message);
        }
    }

    private void Unreadable(string path, string reason)
    {
        if (UnreadableFile == null)
        {
            UnreadableFile = path;
            UnreadableReason = reason;
        }
    }

    /// <summary>Moves or copies <paramref name="path"/> to a timestamped name beside it; null when that failed.</summary>
    private static string? KeepAside(string path, bool move)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.bad-{stamp}-{n}";
        }
        try
        {
            if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
