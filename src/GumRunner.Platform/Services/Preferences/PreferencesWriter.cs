using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// Puts the preferences file on the disk, atomically and with its backup, one write at a time. A write asked
/// for during play runs on a thread of its own so the frame never waits for the disk; a newer content asked
/// for meanwhile replaces the one still waiting, and the thread keeps the process alive until the newest one is
/// written, so a write still pending at exit completes.
/// </summary>
internal sealed class PreferencesWriter
{
    private readonly object _gate = new();
    private readonly string _directory;
    private readonly string _path;
    private readonly string _backupPath;
    private readonly DebugLog _log;
    private byte[]? _waiting;
    // A write is under way (on the writer thread or the caller's); the fields below belong to whoever set it.
    private bool _busy;
    // Only a file this store has read whole or written may become the backup; a damaged one must not replace a good backup.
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

    /// <summary>Writes <paramref name="content"/> on the calling thread, after any write under way.</summary>
    public void WriteNow(byte[] content)
    {
        lock (_gate)
        {
            WaitUntilIdle();
            _busy = true;
        }
        try
        {
            Write(content);
        }
        finally
        {
            Idle();
        }
    }

    /// <summary>Writes <paramref name="content"/> on the writer thread, replacing what still waits for it.</summary>
    public void WriteInBackground(byte[] content)
    {
        lock (_gate)
        {
            _waiting = content;
            if (_busy)
            {
                return;
            }
            _busy = true;
        }
        StartWriterThread();
    }

    /// <summary>Returns once nothing is waiting to be written and no write is under way.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            WaitUntilIdle();
        }
    }

    private void WriteWaiting()
    {
        while (true)
        {
            byte[] content;
            lock (_gate)
            {
                if (_waiting == null)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                content = _waiting;
                _waiting = null;
            }
            Write(content);
        }
    }

    private void WaitUntilIdle()
    {
        while (_busy)
        {
            Monitor.Wait(_gate);
        }
    }

    private void Idle()
    {
        lock (_gate)
        {
            if (_waiting == null)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
                return;
            }
        }
        // Content handed over while this thread wrote: the writer thread takes it (still busy, so nothing overlaps).
        StartWriterThread();
    }

    // Not a background thread: the process does not end before the file is written.
    private void StartWriterThread() =>
        new Thread(WriteWaiting) { IsBackground = false, Name = "preferences writer" }.Start();

    private void Write(byte[] content)
    {
        try
        {
            Directory.CreateDirectory(_directory);
            AtomicFile.Replace(_path, _fileIsGood ? _backupPath : null, content);
            _fileIsGood = true;
            if (_lastWriteFailed)
            {
                _log.Info($"Preferences saved to {_path} again.");
            }
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next write tries again; one warning per run of failures.
            if (!_lastWriteFailed)
            {
                _log.Warning($"Could not save preferences to {_path}: {e.Message}");
            }
            _lastWriteFailed = true;
        }
    }
}
