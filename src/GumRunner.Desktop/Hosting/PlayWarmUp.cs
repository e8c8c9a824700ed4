using System.Diagnostics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.CommandLine;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Numbers;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// Behind the splash, on a thread of its own, the window's game is played ahead in <see cref="ScratchGame"/>s
/// with the same remote values (so the same mode and finish): the level the window is about to play, won by the
/// autopilot into the next level's start; then the mode's level with the most kinds of parts, won, and lost to a
/// monster at an empty rack. Code runs compiled from then on, in every game of the process, so the first pickup,
/// bite, gate burst, stack, finish or lost run of the window's game does not stop its frame to compile code it
/// runs for the first time (generic code over value types and the physics library's containers, which no
/// precompiled image holds). It stops within a frame when the game quits.
/// </summary>
internal sealed class PlayWarmUp : IDisposable
{
    /// <summary>Game seconds a warm-up run may take before it is given up (a level runs well under this).</summary>
    private const float RunSeconds = 120f;

    /// <summary>Game seconds played on after a run has ended: its result panel, and after a win the next level's start.</summary>
    private const float AfterRunSeconds = 1.5f;

    /// <summary>Game seconds into the run to be lost before its rack is emptied: its first pickups and gates come first.</summary>
    private const float LossAfterSeconds = 3f;

    private const float Skill = LevelCheck.AttentiveSkill;

    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private readonly IReadOnlyDictionary<string, string> _remote;
    private readonly int _level;
    private readonly IReadOnlyList<float> _clipSeconds;
    private readonly DebugLog _log;
    private readonly List<RunRecord> _played = new();

    private PlayWarmUp(IReadOnlyDictionary<string, string> remote, int level, IReadOnlyList<float> clipSeconds, DebugLog log)
    {
        _remote = remote;
        _level = level;
        _clipSeconds = clipSeconds;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "play warm-up" };
    }

    /// <summary>Starts playing ahead the stored <paramref name="level"/> of the launch's game; <paramref name="log"/> gets one line at the end.</summary>
    public static PlayWarmUp Start(LaunchOptions options, string dataDirectory, int level, IReadOnlyList<float> clipSeconds, DebugLog log)
    {
        var warmUp = new PlayWarmUp(SessionRemoteValues.Read(dataDirectory, options), level, clipSeconds, log);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>The runs played to their end so far; read once <see cref="Wait"/> says the warm-up has ended.</summary>
    internal IReadOnlyList<RunRecord> Played => _played;

    /// <summary>Waits up to <paramref name="timeout"/> for the warm-up to end by itself; true when it has.</summary>
    internal bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Stops the warm-up after its current frame and waits for it.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join();
        _stop.Dispose();
    }

    /// <summary>The level of <paramref name="mode"/> with the most kinds of parts (the later one of a tie).</summary>
    internal static int RichestLevel(LevelMode mode)
    {
        var levels = LevelCatalog.Levels(mode);
        int richest = 0, mostKinds = -1;
        for (int i = 0; i < levels.Count; i++)
        {
            int kinds = levels[i].Items.Select(item => item.Kind).Distinct().Count();
            if (kinds >= mostKinds)
            {
                (richest, mostKinds) = (i, kinds);
            }
        }
        return richest;
    }

    private void Run()
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            // The mode as the boot scene will choose it from the same values.
            var mode = ConfigNumbers.ParseInt(_remote.GetValueOrDefault(RemoteKeys.PickerMechs.Key), RemoteKeys.PickerMechs.DefaultText,
                RemoteKeys.PickerMechs.Key, DebugLog.Quiet()) == 1 ? LevelMode.Picker : LevelMode.Classic;
            int richest = RichestLevel(mode);
            Play(_level, lose: false);
            Play(richest, lose: false);
            Play(richest, lose: true);
            if (!_stop.IsCancellationRequested)
            {
                _log.Info($"The warm-up game played {_played.Count} runs ({string.Join(", ", _played.Select(r => r.Result))}) in "
                    + $"{Stopwatch.GetElapsedTime(start).TotalSeconds:0.00} s.");
            }
        }
        catch (Exception e)
        {
            // The window's game goes on unharmed: it only compiles its code as it first runs it.
            _log.Warning($"The warm-up game stopped early: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// One run of <paramref name="level"/> from the boot scene, as the window plays it. With <paramref name="lose"/>
    /// the rack is emptied a few seconds in and a monster of the level reaches the gum, which loses the run and
    /// shatters the gum (a level without monsters is lost at its next gate or its finish).
    /// </summary>
    private void Play(int level, bool lose)
    {
        using var game = new ScratchGame(_remote, level, GameScenes.Boot, Skill, seed: 1, RunSeconds, _clipSeconds);
        var recorder = game.Supervisor.Recorder;
        int maxFrames = (int)((RunSeconds + 10f) / game.Host.FrameSeconds);
        int framesAfterRun = (int)(AfterRunSeconds / game.Host.FrameSeconds);
        int ended = -1;
        bool bitten = false;
        for (int frame = 0; frame < maxFrames && !_stop.IsCancellationRequested; frame++)
        {
            if (lose && recorder.Open is { Result: null } run && game.Runtime.Time.Time - run.StartTime >= LossAfterSeconds
                && ((GumControllerBase?)GumController.instance ?? GumController2.instance) is { } gum)
            {
                if (gum.teeths.Count > 0)
                {
                    gum.explodeAllTeeth();
                }
                else if (!bitten && game.Runtime.FindObjectOfType<MonsterBase>() is { } monster)
                {
                    gum.damageTooth(monster.Transform);
                    bitten = true;
                }
            }
            game.Frame();
            if (ended < 0 && (recorder.Open is { Result: not null } || recorder.Runs.Count > 0))
            {
                ended = frame;
            }
            if (ended >= 0 && frame - ended >= framesAfterRun)
            {
                _played.Add(recorder.Runs.Count > 0 ? recorder.Runs[0] : recorder.Open!);
                return;
            }
        }
    }
}
