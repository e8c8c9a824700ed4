using GumRunner.Desktop.CommandLine;
using GumRunner.Game.Autoplay;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// The command line's play options on either host: the autopilot or the monkey, the run time limit, the stop
/// after <c>--levels</c> finished runs, the rack checks of <c>--check-invariants</c>, and the <c>--report</c> file
/// written at the end.
/// </summary>
internal sealed class PlayDirector
{
    private readonly LaunchOptions _options;
    private readonly Action _stop;
    private RunSupervisor? _supervisor;
    private Runtime? _runtime;
    private string? _brokenRule;

    public PlayDirector(LaunchOptions options, Action stop)
    {
        _options = options;
        _stop = stop;
    }

    /// <summary>Before each frame of the host: the supervisor (made with the first frame) takes its turn.</summary>
    public void BeforeFrame(Runtime runtime)
    {
        if (_supervisor == null)
        {
            _runtime = runtime;
            IInputSource? player = _options.MonkeySeed is { } monkeySeed ? new Monkey(runtime, monkeySeed)
                : _options.Autoplay ? new Autopilot(runtime, _options.AutoplaySkill, _options.SeedOrDefault)
                : null;
            _supervisor = new RunSupervisor(runtime, new RunLimits { Levels = _options.Levels, RunSeconds = _options.RunSeconds }, player);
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
        _supervisor.BeforeFrame();
        if (_supervisor.Finished)
        {
            _stop();
        }
    }

    /// <summary>Closes the session and writes the report; returns 1 when the report could not be written.</summary>
    public int Finish(FrameStats stats, double? firstFrameSeconds = null)
    {
        if (_supervisor == null)
        {
            return 0;
        }
        _supervisor.Close();
        if (_options.ReportPath is not { } path)
        {
            return 0;
        }
        try
        {
            RunReport.Write(path, _supervisor.Recorder.Runs, stats, firstFrameSeconds);
            _runtime?.Log.Info($"Report of {_supervisor.Recorder.Runs.Count} runs written to '{path}'.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"gumrunner: the report could not be written to '{path}': {e.Message}");
            return 1;
        }
    }
}
