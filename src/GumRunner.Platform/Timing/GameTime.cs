namespace GumRunner.Platform.Timing;

/// <summary>
/// The game's clocks. Game time runs at <see cref="TimeScale"/>; unscaled time always runs. Physics advances
/// in fixed steps of <see cref="FixedDeltaTime"/> accumulated from game time; inside a physics step
/// <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>Seconds of game time this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds at the start of the current or last physics step.</summary>
    public double FixedTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest game time one frame may advance, so a stall does not run a flood of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>Frames the host should aim for each second.</summary>
    public int TargetFrameRate { get; set; } = 120;

    /// <summary>Frames completed so far; the frame being run has this number.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Physics steps the current (or last) frame ran: 0 on most frames at 120 frames a second against 50 steps.</summary>
    public int PhysicsStepsThisFrame { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        _frameDelta = MathF.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        Time += _frameDelta;
    }

    internal void EndFrame() => FrameCount++;
}
