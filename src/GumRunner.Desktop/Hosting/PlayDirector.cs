using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Input;
using GumRunner.Game.Autoplay;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Input;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// The command line's play options on either host: the replayed input, the autopilot or the monkey, the run time
/// limit, the stop after <c>--levels</c> finished runs, the rack checks of <c>--check-invariants</c>, the input
/// recording and the trace written after every frame, and the <c>--report</c> file written at the end. A replay with no limit of its own stops after its last frame.
/// </summary>
internal sealed class PlayDirector
{
    private readonly LaunchOptions _options;
    private readonly string _dataDirectory;
    private readonly Action _stop;
    private RunSupervisor? _supervisor;
    private Runtime? _runtime;
    private ReplayInput? _replay;
    private InputRecorder? _recorder;
    private TraceWriter? _trace;
    private string? _brokenRule;

    public PlayDirector(LaunchOptions options, string dataDirectory, Action stop)
    {
        _options = options;
        _dataDirectory = dataDirectory;
        _stop = stop;
    }

    /// <summary>Before each frame of the host: the replay feeds its pointer, then the supervisor (made with the first frame) takes its turn.</summary>
    public void BeforeFrame(Runtime runtime)
    {
        if (_supervisor == null)
        {
            Begin(runtime);
        }
        // Checked between frames: the rack as the last frame left it.
        if (_options.CheckInvariants && _brokenRule == null && RackInvariants.Broken(runtime) is { } broken)
        {
            _brokenRule = broken;
            runtime.Log.Error("A rack rule broke at " + broken);
            Console.Error.WriteLine("gumrunner: a rack rule broke at " + broken);
            _stop();
            return;
        }
        _replay?.Feed(runtime.Input, runtime.Time.FrameCount);
        _supervisor!.BeforeFrame();
        if (_supervisor.Finished)
        {
            _stop();
        }
    }

    /// <summary>After each frame of the host: the recording and the trace take it down.</summary>
    public void AfterFrame(Runtime runtime)
    {
        long frame = runtime.Time.FrameCount - 1;
        _recorder?.Record(frame, runtime);
        _trace?.Write(frame, runtime);
        if (_options.ReplayInput is { } replay && _options.Frames == null && _options.Seconds == null && _options.Levels == null
            && frame >= replay.LastFrame)
        {
            _stop();
        }
    }

    private void Begin(Runtime runtime)
    {
        _runtime = runtime;
        IInputSource? player = _options.MonkeySeed is { } monkeySeed ? new Monkey(runtime, monkeySeed)
            : _options.Autoplay ? new Autopilot(runtime, _options.AutoplaySkill, _options.SeedOrDefault)
            : null;
        _supervisor = new RunSupervisor(runtime, new RunLimits { Levels = _options.Levels, RunSeconds = _options.RunSeconds }, player);
        if (_options.ReplayInput is { } replay)
        {
            _replay = new ReplayInput(replay, runtime.Screen);
        }
        if (_options.RecordInputPath is { } record)
        {
            _recorder = new InputRecorder(record, _options.SeedOrDefault, SessionRemoteValues.Read(_dataDirectory, _options));
        }
        if (_options.TracePath is { } trace)
        {
            _trace = new TraceWriter(trace);
        }
    }

    /// <summary>Closes the session and writes the report; returns 1 when the report could not be written or a rack rule broke.</summary>
    public int Finish(FrameStats stats, double? firstFrameSeconds = null, double? splashEndSeconds = null, FrameStats? loadStats = null,
        FrameStats? playStats = null)
    {
        _recorder?.Dispose();
        _trace?.Dispose();
        if (_supervisor == null)
        {
            return 0;
        }
        _supervisor.Close();
        int exitCode = _brokenRule == null ? 0 : 1;
        if (_options.ReportPath is not { } path)
        {
            return exitCode;
        }
        try
        {
            RunReport.Write(path, _supervisor.Recorder.Runs, stats, firstFrameSeconds, splashEndSeconds, loadStats, playStats);
            _runtime?.Log.Info($"Report of {_supervisor.Recorder.Runs.Count} runs written to '{path}'.");
            return exitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"gumrunner: the report could not be written to '{path}': {e.Message}");
            return 1;
        }
    }
}
