using GumRunner.Platform.Input;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Timing;

namespace GumRunner.Platform.Core;

/// <summary>
/// One running game: its clocks, input, log, random source, services, engine systems and scenes, advanced a
/// frame at a time by a host (<see cref="Frame"/>). Everything runs on the caller's thread.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly bool _rethrow;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? DebugLog.Quiet();
        Random = new GameRandom(options.Seed);
        Screen = new ScreenInfo { Width = options.ScreenWidth, Height = options.ScreenHeight };
        _rethrow = options.RethrowHookErrors;
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        KeptScene = new Scene(this, "Kept across loads", -1) { IsLoaded = true };
        MakeCurrent();
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public DebugLog Log { get; }
    public GameRandom Random { get; }
    public ServiceHub Services { get; } = new();
    public ScreenInfo Screen { get; }
    public RoutineRunner Routines { get; }
    public Scheduler Scheduler { get; }

    /// <summary>The engine system of type T, made and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }
        var system = new T { Runtime = this };
        AttachSystem(system);
        return system;
    }

    // Apart from the lookup: a lambda there would cost an allocation on every call, found or not.
    private void AttachSystem(EngineSystem system)
    {
        _systemsByType[system.GetType()] = system;
        int at = _systems.FindIndex(x => x.Order > system.Order);
        _systems.Insert(at < 0 ? _systems.Count : at, system);
        system.OnAttached();
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void ReportHookError(Component? where, string hook, Exception e)
    {
        if (_rethrow)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        }
        Log.Error(where == null ? $"{hook} failed: {e}" : $"{hook} of {where} failed: {e}");
    }
}
