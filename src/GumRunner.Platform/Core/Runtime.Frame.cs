namespace GumRunner.Platform.Core;

public sealed partial class Runtime
{
    private const int MaxPhysicsStepsPerFrame = 8;
    private double _physicsAccumulator;

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaSeconds"/> real seconds, as the thread's running runtime
    /// (<see cref="Current"/>): input; the physics steps due (each: physics-step hooks, simulation, trigger and
    /// contact hooks); frame updates; routines, delayed calls and destroys asked for later; tweens; after-all-updates hooks; services; then
    /// destroyed objects are removed and a requested scene load happens. The host draws after this returns.
    /// </summary>
    public void Frame(float unscaledDeltaSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(unscaledDeltaSeconds);
        MakeCurrent();
        InFrame = true;
        // What services commit (the preferences file) is written once, when the frame is over.
        Services.BeginFrameBatches();
        Time.BeginFrame(unscaledDeltaSeconds);
        Input.BeginFrame();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].ProcessInput();
        }
        RunPendingStarts();

        RunPhysicsSteps();

        RunPendingStarts();
        _frameList.Walk(this, static c => c.OnFrame());
        Routines.Resume();
        Scheduler.Fire();
        FireLaterDestroys();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].AdvanceFrame(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
        _afterList.Walk(this, static c => c.OnAfterUpdates());
        Services.Tick(Time.UnscaledDeltaTime, this);
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndOfFrame();
        }
        ProcessDestroys();
        ApplySceneLoad();
        Time.EndFrame();
        InFrame = false;
        Services.EndFrameBatches(this);
    }

    /// <summary>True while <see cref="Frame"/> runs; between frames the host feeds input and tests poke.</summary>
    public bool InFrame { get; private set; }

    private void RunPhysicsSteps()
    {
        float step = Time.FixedDeltaTime;
        _physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= step - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                _physicsList.Walk(this, static c => c.OnPhysicsStep());
                for (int i = 0; i < _systems.Count; i++)
                {
                    _systems[i].Simulate(step);
                }
                for (int i = 0; i < _systems.Count; i++)
                {
                    _systems[i].AfterSimulate();
                }
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            Time.FixedTime += step;
            RunPendingStarts();
        }
        Time.PhysicsStepsThisFrame = steps;
        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator > step)
        {
            // Far behind (a long stall): drop the backlog rather than spiral.
            _physicsAccumulator = 0;
        }
    }
}
