using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// Puts a store's preferences file on the disk, atomically and with its backup, on the file writer thread (see
/// <see cref="BackgroundFileWork"/>): a save costs the frame only a copy of the values into a dictionary kept for
/// it, and the file is encoded into buffers the thread keeps. A newer save handed over meanwhile replaces the
/// one still waiting.
/// </summary>
internal sealed class PreferencesWriter : BackgroundFileWork
{
    // The writer thread's own: encoding happens there only.
    private static readonly PreferencesEncoder Encoder = new();

    private readonly string _directory;
    private readonly string _path;
    private readonly string _backupPath;
    private readonly DebugLog _log;
    // Handed over by the store, and taken by the thread: swapped, never reallocated.
    private Dictionary<string, PreferenceValue> _waiting = new(StringComparer.Ordinal);
    private Dictionary<string, PreferenceValue> _taken = new(StringComparer.Ordinal);
    private bool _hasWaiting;
    // Writer thread only. Only a file this store has read whole or written may become the backup; a damaged one
    // must not replace a good backup.
    private bool _fileIsGood;
    private bool _lastWriteFailed;

    public PreferencesWriter(string directory, string path, string backupPath, bool fileIsGood, DebugLog log)
    {
        _directory = directory;
        _path = path;
        _backupPath = backupPath;
        _fileIsGood = fileIsGood;
        _log = log;
    }

    protected override bool HasWaiting => _hasWaiting;

    /// <summary>Hands a copy of <paramref name="values"/> to the writer thread, replacing what still waits for it.</summary>
    public void Save(Dictionary<string, PreferenceValue> values)
    {
        lock (Gate)
        {
            _waiting.Clear();
            foreach (var (key, value) in values)
            {
                _waiting[key] = value;
            }
            _hasWaiting = true;
            Wake();
        }
    }

    /// <summary>Writes <paramref name="values"/> and returns once they are on the disk (or the write has failed and been warned about).</summary>
    public void SaveNow(Dictionary<string, PreferenceValue> values)
    {
        Save(values);
        Flush();
    }

    protected override void TakeWaiting()
    {
        (_taken, _waiting) = (_waiting, _taken);
        _hasWaiting = false;
    }

    protected override void WriteTaken()
    {
        try
        {
            Directory.CreateDirectory(_directory);
            AtomicFile.Replace(_path, _fileIsGood ? _backupPath : null, Encoder.Encode(_taken).Span);
            _fileIsGood = true;
            if (_lastWriteFailed)
            {
                _log.Info($"Preferences saved to {_path} again.");
            }
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next save tries again; one warning per run of failures.
            if (!_lastWriteFailed)
            {
                _log.Warning($"Could not save preferences to {_path}: {e.Message}");
            }
            _lastWriteFailed = true;
        }
    }
}
