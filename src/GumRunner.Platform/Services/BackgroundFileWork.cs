namespace GumRunner.Platform.Services;

/// <summary>
/// File writing that must not hold up a frame (the preferences file, the analytics events). Every piece of work
/// of the process is done by one long-lived writer thread, so no two writes ever run at once. A service hands its
/// content over under <see cref="Gate"/> into buffers it keeps and calls <see cref="Wake"/>; the thread takes the
/// content under the lock (swapping buffers) and writes it outside. Handing over allocates nothing. While any
/// work waits or is being written the thread keeps the process alive, so a write still pending at exit
/// completes; idle, it does not hold the process.
/// </summary>
internal abstract class BackgroundFileWork
{
    /// <summary>Guards the thread's queue and every work's hand-over state.</summary>
    protected static readonly object Gate = new();

    private static readonly Thread Worker = StartWorker();

    // The works due, oldest first, linked through the works themselves so handing over never allocates.
    private static BackgroundFileWork? _firstDue;
    private static BackgroundFileWork? _lastDue;

    private BackgroundFileWork? _nextDue;
    private bool _queued;
    private bool _writing;

    /// <summary>Under <see cref="Gate"/>: whether content waits to be taken.</summary>
    protected abstract bool HasWaiting { get; }

    /// <summary>Under <see cref="Gate"/>, on the writer thread: takes the waiting content for <see cref="WriteTaken"/>.</summary>
    protected abstract void TakeWaiting();

    /// <summary>On the writer thread, outside the lock: writes what <see cref="TakeWaiting"/> took.</summary>
    protected abstract void WriteTaken();

    /// <summary>Returns once nothing of this work waits and none of it is being written.</summary>
    public void Flush()
    {
        lock (Gate)
        {
            while (HasWaiting || _queued || _writing)
            {
                Monitor.Wait(Gate);
            }
        }
    }

    /// <summary>Under <see cref="Gate"/>, after handing content over: the writer thread takes it soon.</summary>
    protected void Wake()
    {
        if (!_queued && !_writing)
        {
            _queued = true;
            if (_lastDue == null)
            {
                _firstDue = this;
            }
            else
            {
                _lastDue._nextDue = this;
            }
            _lastDue = this;
        }
        // From here until the content is written the process waits for the thread.
        Worker.IsBackground = false;
        Monitor.PulseAll(Gate);
    }

    private static Thread StartWorker()
    {
        var thread = new Thread(WriteDue) { IsBackground = true, Name = "file writer" };
        thread.Start();
        return thread;
    }

    private static void WriteDue()
    {
        while (true)
        {
            BackgroundFileWork work;
            lock (Gate)
            {
                while (_firstDue == null)
                {
                    // Nothing waits and nothing is being written: the process may end without this thread.
                    Thread.CurrentThread.IsBackground = true;
                    Monitor.Wait(Gate);
                }
                work = _firstDue;
                _firstDue = work._nextDue;
                if (_firstDue == null)
                {
                    _lastDue = null;
                }
                work._nextDue = null;
                work._queued = false;
                work._writing = true;
            }
            while (true)
            {
                lock (Gate)
                {
                    if (!work.HasWaiting)
                    {
                        work._writing = false;
                        Monitor.PulseAll(Gate);
                        break;
                    }
                    work.TakeWaiting();
                }
                // Content handed over during this write goes out next, before other work: each file's lines keep their order.
                work.WriteTaken();
            }
        }
    }
}
