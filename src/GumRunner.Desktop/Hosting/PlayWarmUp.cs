using System.Diagnostics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.CommandLine;
using GumRunner.Game.Autoplay;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Numbers;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// Behind the splash, the window's game is played ahead in two <see cref="ScratchGame"/>s, each on a thread of
/// its own and with the same remote values (so the same mode and finish): the level the window is about to
/// play, won by the autopilot into the next level's start; and the mode's level with the most kinds of parts,
/// lost near its end to a monster at an empty rack. Code runs compiled from then on, in every game of the
/// process, so the first pickup, bite, gate burst, stack, finish or lost run of the window's game does not stop
/// its frame to compile code it runs for the first time (generic code over value types and the physics
/// library's containers, which no precompiled image holds). Both are done soon after the splash; quitting stops
/// them after the frame under way.
/// </summary>
internal sealed class PlayWarmUp : IDisposable
{
    /// <summary>Game seconds a warm-up run may take before it is given up (a level runs well under this).</summary>
    private const float RunSeconds = 120f;

    /// <summary>Game seconds played on after a run has ended: its result panel, and after a win the next level's start.</summary>
    private const float AfterRunSeconds = 1.5f;

    /// <summary>How far through the level to be lost its rack is emptied: nearly all its parts are met first.</summary>
    private const float LossAtProgress = 0.85f;

    private const float Skill = LevelCheck.AttentiveSkill;

    private readonly CancellationTokenSource _stop = new();
    private readonly IReadOnlyDictionary<string, string> _remote;
    private readonly IReadOnlyList<float> _clipSeconds;
    private readonly DebugLog _log;
    private readonly RunRecord?[] _played = new RunRecord?[2];
    private readonly Thread[] _threads;
    private readonly long _start = Stopwatch.GetTimestamp();
    private int _running;

    private PlayWarmUp(IReadOnlyDictionary<string, string> remote, int level, IReadOnlyList<float> clipSeconds, DebugLog log)
    {
        _remote = remote;
        _clipSeconds = clipSeconds;
        _log = log;
        // The mode as the boot scene will choose it from the same values.
        var mode = ConfigNumbers.ParseInt(remote.GetValueOrDefault(RemoteKeys.PickerMechs.Key), RemoteKeys.PickerMechs.DefaultText,
            RemoteKeys.PickerMechs.Key, DebugLog.Quiet()) == 1 ? LevelMode.Picker : LevelMode.Classic;
        int richest = RichestLevel(mode);
        _threads =
        [
            new Thread(() => Run(0, level, lose: false)) { IsBackground = true, Name = "warm-up: the stored level" },
            new Thread(() => Run(1, richest, lose: true)) { IsBackground = true, Name = "warm-up: a lost run" },
        ];
        _running = _threads.Length;
    }

    /// <summary>Starts playing ahead the stored <paramref name="level"/> of the launch's game; <paramref name="log"/> gets one line at the end.</summary>
    public static PlayWarmUp Start(LaunchOptions options, string dataDirectory, int level, IReadOnlyList<float> clipSeconds, DebugLog log)
    {
        var warmUp = new PlayWarmUp(SessionRemoteValues.Read(dataDirectory, options), level, clipSeconds, log);
        foreach (var thread in warmUp._threads)
        {
            thread.Start();
        }
        return warmUp;
    }

    /// <summary>The runs played to their end so far, the stored level's first; read once <see cref="Wait"/> says the warm-up has ended.</summary>
    internal IReadOnlyList<RunRecord> Played => _played.OfType<RunRecord>().ToArray();

    /// <summary>Waits up to <paramref name="timeout"/> for the warm-up to end by itself; true when it has.</summary>
    internal bool Wait(TimeSpan timeout) => _threads.All(t => t.Join(timeout));

    /// <summary>Stops the warm-up after the frames under way and waits for it.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        foreach (var thread in _threads)
        {
            thread.Join();
        }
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

    /// <summary>Plays one run into its own <paramref name="slot"/> of what was played.</summary>
    private void Run(int slot, int level, bool lose)
    {
        try
        {
            _played[slot] = Play(level, lose);
        }
        catch (Exception e)
        {
            // The window's game goes on unharmed: it only compiles its code as it first runs it.
            _log.Warning($"A warm-up game stopped early: {e.GetType().Name}: {e.Message}");
        }
        if (Interlocked.Decrement(ref _running) == 0 && !_stop.IsCancellationRequested)
        {
            var results = Played.Select(r => $"level {r.Level + 1} {r.Result}");
            _log.Info($"The warm-up games played {string.Join(" and ", results)} in {Stopwatch.GetElapsedTime(_start).TotalSeconds:0.00} s.");
        }
    }

    /// <summary>
    /// One run of <paramref name="level"/> from the boot scene, as the window plays it; null when stopped first.
    /// With <paramref name="lose"/> the game's <see cref="RunLoser"/> loses it near the level's end.
    /// </summary>
    private RunRecord? Play(int level, bool lose)
    {
        using var game = new ScratchGame(_remote, level, GameScenes.Boot, Skill, seed: 1, RunSeconds, _clipSeconds);
        var recorder = game.Supervisor.Recorder;
        int maxFrames = (int)((RunSeconds + 10f) / game.Host.FrameSeconds);
        int framesAfterRun = (int)(AfterRunSeconds / game.Host.FrameSeconds);
        int ended = -1;
        var loser = lose ? new RunLoser(game.Runtime, LossAtProgress) : null;
        for (int frame = 0; frame < maxFrames && !_stop.IsCancellationRequested; frame++)
        {
            loser?.BeforeFrame();
            game.Frame();
            if (ended < 0 && (recorder.Open is { Result: not null } || recorder.Runs.Count > 0))
            {
                ended = frame;
            }
            if (ended >= 0 && frame - ended >= framesAfterRun)
            {
                return recorder.Runs.Count > 0 ? recorder.Runs[0] : recorder.Open;
            }
        }
        return null;
    }
}
