using System.Diagnostics;
using GumRunner.Content.Sounds;
using GumRunner.Desktop.CommandLine;
using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Hosting;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// The game with no window and no audio: the headless host's fixed clock (1/120 s a frame) runs as fast as
/// the machine allows until a limit of the command line is reached, or Ctrl+C.
/// </summary>
internal sealed class HeadlessRunner
{
    private readonly LaunchOptions _options;
    private readonly Startup _startup;
    private volatile bool _stopRequested;

    public HeadlessRunner(LaunchOptions options, Startup startup)
    {
        _options = options;
        _startup = startup;
    }

    /// <summary>Costs of every frame of the session.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Costs of the frames that began with a run under way, the frame that wins or loses it included: the play
    /// that must not hitch or allocate, apart from the menus, finishes and level loads around it.
    /// </summary>
    public FrameStats PlayStats { get; } = new();

    /// <summary>Ends the run before the next frame.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Called before each frame: scripted players feed their input here.</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    /// <summary>Called after each frame: recorders and traces read what it did here.</summary>
    public event Action<HeadlessHost>? AfterFrame;

    public int Run()
    {
        var log = _startup.Log;
        var host = new HeadlessHost(GameSession.RuntimeOptionsFor(_options, log));
        var clips = GameSoundBank.CreateAll();
        var audio = new HeadlessAudioPlayer(Array.ConvertAll(clips, c => c.Seconds), log);
        using var session = GameSession.Start(host.Runtime, _options, _startup.DataDirectory, log, audio);
        long scriptedPlayerBytes = 0;
        host.BeforeFrame += h =>
        {
            // What a scripted player makes before a frame is not the game's: the figures leave it out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            BeforeFrame?.Invoke(h);
            scriptedPlayerBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        };
        Console.CancelKeyPress += OnCancel;
        try
        {
            while (!_stopRequested && !_options.LimitReached(host.FrameCount, host.FrameCount * (double)host.FrameSeconds))
            {
                bool playing = GameManagerBase.Of(host.Runtime)?._gameState == GameState.Started;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Frame();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - scriptedPlayerBytes;
                int steps = host.Runtime.Time.PhysicsStepsThisFrame;
                Stats.Record(ms, null, bytes, steps);
                if (playing)
                {
                    PlayStats.Record(ms, null, bytes, steps);
                }
                AfterFrame?.Invoke(host);
            }
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
        }
        log.Info($"Frames: {Stats.Frames}; simulation median {Stats.SimMsMedian:0.###} ms, p99 {Stats.SimMsP99:0.###} ms; " +
                 $"{Stats.AllocBytesPerFrame:0} bytes allocated per frame.");
        return 0;
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _stopRequested = true;
    }
}
