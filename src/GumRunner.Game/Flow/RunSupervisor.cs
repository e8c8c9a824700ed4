using GumRunner.Platform.Core;
using GumRunner.Platform.Input;

namespace GumRunner.Game.Flow;

/// <summary>
/// Watches a session of play for the command line: records its level runs, lets its player (the autopilot or the
/// monkey, if any) play,
/// ends a run that takes too long as a timeout and restarts its level, and says when enough runs have finished.
/// Call <see cref="BeforeFrame"/> before each frame and <see cref="Close"/> at the end.
/// </summary>
public sealed class RunSupervisor
{
    private readonly Runtime _runtime;
    private readonly RunLimits _limits;

    public RunSupervisor(Runtime runtime, RunLimits limits, IInputSource? player)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(limits);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limits.RunSeconds, nameof(limits.RunSeconds));
        _runtime = runtime;
        _limits = limits;
        Player = player;
        Recorder = new RunRecorder();
        Recorder.AttachTo(runtime);
    }

    public RunRecorder Recorder { get; }

    public IInputSource? Player { get; }

    /// <summary>True once the asked number of level runs has finished.</summary>
    public bool Finished => _limits.Levels is int n && Recorder.Runs.Count >= n;

    public void BeforeFrame()
    {
        if (Recorder.Open is { Result: null } run && _runtime.Time.Time - run.StartTime >= _limits.RunSeconds)
        {
            _runtime.Log.Info($"Level {run.Level} ran out of time after {_limits.RunSeconds:0.##} s; restarting it.");
            Recorder.EndRun(RunResult.Timeout, _runtime.Time.FrameCount, _runtime.Time.Time);
            _runtime.ReloadActiveScene();
        }
        Player?.Feed(_runtime.Input, _runtime.Time.FrameCount);
    }

    /// <summary>Closes the run still open (with the balance as it is now) and stops recording.</summary>
    public void Close()
    {
        Recorder.CloseRun(GamePreferences.Of(_runtime).TotalDiamond);
        Recorder.Detach();
    }
}
