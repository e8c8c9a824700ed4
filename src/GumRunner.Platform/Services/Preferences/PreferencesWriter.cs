using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// Puts a store's preferences file on the disk, atomically and with its backup. Every store of the process
/// hands its saves to one long-lived writer thread, so no two writes ever run at once and a save costs the frame
/// only a copy of the values into a dictionary kept for it: the file is encoded and written on the writer thread,
/// into buffers it keeps. A newer save handed over meanwhile replaces the one still waiting. While anything is
/// waiting or being written the thread keeps the process alive, so a save still pending at exit completes; idle,
/// it does not hold the process.
/// </summary>
internal sealed class PreferencesWriter
{
    // One lock for the thread and every writer's hand-over state below.
    private static readonly object Gate = new();
    private static readonly Queue<PreferencesWriter> Due = new();
    private static readonly PreferencesEncoder Encoder = new();
    private static readonly Thread Worker = StartWorker();

    private readonly string _directory;
    private readonly string _path;
    private readonly string _backupPath;
    private readonly DebugLog _log;
    // Handed over by the store, and taken by the thread: swapped, never reallocated.
    private Dictionary<string, PreferenceValue> _waiting = new(StringComparer.Ordinal);
    private Dictionary<string, PreferenceValue> _taken = new(StringComparer.Ordinal);
    private bool _hasWaiting;
    private bool _queued;
    private bool _writing;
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
            QueueIfIdle();
            // Set before the thread can look at the queue: from here the process waits for this write.
            Worker.IsBackground = false;
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Writes <paramref name="values"/> and returns once they are on the disk (or the write has failed and been warned about).</summary>
    public void SaveNow(Dictionary<string, PreferenceValue> values)
    {
        Save(values);
        Flush();
    }

    /// <summary>Returns once nothing of this writer is waiting to be written and no write of it is under way.</summary>
    public void Flush()
    {
        lock (Gate)
        {
            while (_hasWaiting || _writing)
            {
                Monitor.Wait(Gate);
            }
        }
    }

    private void QueueIfIdle()
    {
        if (_hasWaiting && !_queued && !_writing)
        {
            _queued = true;
            Due.Enqueue(this);
        }
    }

    private static Thread StartWorker()
    {
        var thread = new Thread(WriteDue) { IsBackground = true, Name = "preferences writer" };
        thread.Start();
        return thread;
    }

    private static void WriteDue()
    {
        while (true)
        {
            PreferencesWriter writer;
            lock (Gate)
            {
                while (Due.Count == 0)
                {
                    // Nothing waits and nothing is being written: the process may end without this thread.
                    Thread.CurrentThread.IsBackground = true;
                    Monitor.Wait(Gate);
                }
                writer = Due.Dequeue();
                writer._queued = false;
                writer._hasWaiting = false;
                writer._writing = true;
                (writer._taken, writer._waiting) = (writer._waiting, writer._taken);
            }
            writer.Write(Encoder.Encode(writer._taken));
            lock (Gate)
            {
                writer._writing = false;
                // Values handed over during the write go out next.
                writer.QueueIfIdle();
                Monitor.PulseAll(Gate);
            }
        }
    }

    private void Write(ReadOnlyMemory<byte> content)
    {
        try
        {
            Directory.CreateDirectory(_directory);
            AtomicFile.Replace(_path, _fileIsGood ? _backupPath : null, content.Span);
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
