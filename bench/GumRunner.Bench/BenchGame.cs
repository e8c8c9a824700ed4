using System.Diagnostics;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;
using GumRunner.Game.Ui;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Bench;

/// <summary>
/// The game as the command line's headless autoplay runs it, kept on one level (or, with no level given, going
/// on from level to level as a player does): each frame is timed, its allocations counted and its kind told
/// (play, between runs, a scene load).
/// </summary>
internal sealed class BenchGame
{
    public enum FrameKind
    {
        Play,
        Between,
        Load,
    }

    /// <summary>One frame: its wall time, the bytes it allocated, what it was and the physics steps it ran.</summary>
    public readonly record struct Frame(double Ms, long Bytes, FrameKind Kind, int PhysicsSteps);

    private readonly AutoplayGame _game;
    private readonly int? _level;

    public BenchGame(string dataDirectory, LevelMode mode, int? level, bool eatingFinish, float skill = 0.8f)
    {
        _level = level;
        var audio = new HeadlessAudioPlayer(Enumerable.Repeat(0.25f, SoundControl.CueCount).ToArray(), DebugLog.Quiet());
        _game = new AutoplayGame(dataDirectory, mode, eatingFinish, audio, skill, new RunLimits());
    }

    public HeadlessHost Host => _game.Host;

    public int Runs => _game.Runs;

    /// <summary>Runs one frame of the host's frame time.</summary>
    public Frame Step()
    {
        // A win stores the next level; a bench kept on one level plays the same one every time.
        if (_level is { } level && _game.Prefs.CurrentLevel != level)
        {
            _game.Prefs.CurrentLevel = level;
        }
        _game.Supervisor.BeforeFrame();
        var scene = Host.Runtime.ActiveScene;
        bool playing = Playing();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Host.Frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // A frame that starts in play is play, the one where the run is won or lost included.
        var kind = playing ? FrameKind.Play
            : Host.Runtime.ActiveScene != scene ? FrameKind.Load
            : FrameKind.Between;
        return new Frame(ms, bytes, kind, Host.Runtime.Time.PhysicsStepsThisFrame);
    }

    /// <summary>The objects in the active scene and the kept one: what the game holds alive.</summary>
    public int SceneObjectCount()
    {
        int count = Count(Host.Runtime.KeptScene);
        if (Host.Runtime.ActiveScene is { } active)
        {
            count += Count(active);
        }
        return count;
    }

    public void Close() => _game.Close();

    private static int Count(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots)
        {
            count += Count(root.Transform);
        }
        return count;
    }

    private static int Count(Transform transform)
    {
        int count = 1;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            count += Count(transform.GetChild(i));
        }
        return count;
    }

    private bool Playing() => GameManagerBase.Of(Host.Runtime)?._gameState == GameState.Started;
}
