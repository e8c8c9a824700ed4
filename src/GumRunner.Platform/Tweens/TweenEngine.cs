using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tweens;

/// <summary>
/// Runs every tween of a runtime in the frame's tween turn, after frame updates and routines, in the order
/// they were made. A tween made before that turn moves in the same frame; one made during it (from another
/// tween's callback) moves from the next frame on. Tweens are pooled: advancing them allocates nothing.
/// A killed tween never calls back; a tween whose target was destroyed, or whose scene was unloaded, is dropped silently.
/// </summary>
public sealed partial class TweenEngine : EngineSystem
{
    public const Ease DefaultEase = Ease.OutQuad;

    // Frame times summed in floats fall a hair short of round durations; that hair should not cost a frame.
    private const float EndTolerance = 1e-5f;

    private readonly List<TweenState> _tweens = new();
    private readonly Stack<TweenState> _pool = new();
    private int _active;
    private int _ended;

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int ActiveCount => _active;

    /// <summary>Ended tweens kept for reuse.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>
    /// Tweens the engine holds, running or pooled: as many can be under way at once before it makes more. A
    /// tween ended in a frame goes back to the pool only at the end of that frame's tween turn, so a tween
    /// killed and made again in one frame takes two.
    /// </summary>
    public int Capacity => _tweens.Count + _pool.Count;

    /// <summary>
    /// Makes room for <paramref name="count"/> tweens under way at once (see <see cref="Capacity"/>), so that
    /// starting them allocates nothing: the busiest moment of a level would otherwise grow the pool in play.
    /// Does nothing where there is room already.
    /// </summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _tweens.EnsureCapacity(count);
        _pool.EnsureCapacity(count);
        for (int made = Capacity; made < count; made++)
        {
            _pool.Push(new TweenState(this));
        }
    }

    /// <summary>Kills every tween of <paramref name="target"/> (the object it moves, or the id it was given); returns how many.</summary>
    /// <remarks>A scene object and its transform count as the same target.</remarks>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var key = TargetKey(target);
        int killed = 0;
        // Tweens made by completion callbacks during this kill are not part of it.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _tweens[i];
            if (s.Alive && s.Matches(key, target))
            {
                End(s, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween (delayed calls too); returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _tweens[i];
            if (s.Alive)
            {
                End(s, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Whether a tween of <paramref name="target"/> (object or id) is running or waiting.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var key = TargetKey(target);
        for (int i = 0; i < _tweens.Count; i++)
        {
            var s = _tweens[i];
            if (s.Alive && s.Matches(key, target))
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void AdvanceFrame(float deltaTime, float unscaledDeltaTime)
    {
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var s = _tweens[i];
                if (!s.Alive)
                {
                    continue;
                }
                try
                {
                    Advance(s, s.Unscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    if (s.Alive)
                    {
                        Retire(s);
                    }
                    Runtime.ReportHookError(s.Target as Component, "tween", e);
                }
            }
        }
        finally
        {
            Sweep();
        }
    }

    /// <summary>Tweens of the scene going away end silently, so none calls back into its destroyed objects.</summary>
    protected internal override void SceneUnloading(Scene scene)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var s = _tweens[i];
            if (s.Alive && s.Scene == scene)
            {
                Retire(s);
            }
        }
    }

    private void Advance(TweenState s, float dt)
    {
        if (s.TargetGone)
        {
            Retire(s);
            return;
        }
        if (!s.Started)
        {
            if (s.Delay > dt + EndTolerance)
            {
                s.Delay -= dt;
                return;
            }
            dt = MathF.Max(0f, dt - s.Delay);
            s.Delay = 0f;
            s.Begin(Runtime.Random);
        }
        s.Elapsed += dt;
        while (s.Elapsed >= s.Duration - EndTolerance)
        {
            if (s.Loops > 0 && s.CompletedLoops + 1 >= s.Loops)
            {
                s.Apply(1f);
                Retire(s);
                s.Updated?.Invoke();
                s.StepCompleted?.Invoke();
                s.Completed?.Invoke();
                return;
            }
            s.Apply(1f);
            s.Elapsed = MathF.Max(0f, s.Elapsed - s.Duration);
            s.CompletedLoops++;
            if (s.LoopType == LoopType.Incremental)
            {
                s.Increment();
            }
            s.StepCompleted?.Invoke();
            if (!s.Alive)
            {
                return;
            }
            if (s.Duration <= EndTolerance)
            {
                // An endless loop of nothing: one cycle a frame, not an endless loop here.
                s.Elapsed = 0f;
                s.Updated?.Invoke();
                return;
            }
        }
        s.Apply(MathF.Max(0f, s.Elapsed / s.Duration));
        s.Updated?.Invoke();
    }

    /// <summary>Ends a tween: silently, or jumping to its final value and calling OnComplete.</summary>
    internal void End(TweenState s, bool complete)
    {
        if (!complete || s.TargetGone)
        {
            Retire(s);
            return;
        }
        if (!s.Started)
        {
            s.Begin(Runtime.Random);
        }
        if (s.Loops > 0)
        {
            // The end of the last cycle: back at the start after an even number of yoyo cycles.
            if (s.LoopType == LoopType.Incremental)
            {
                for (int i = s.CompletedLoops; i < s.Loops - 1; i++)
                {
                    s.Increment();
                }
            }
            s.CompletedLoops = s.Loops - 1;
        }
        else
        {
            s.CompletedLoops &= ~1;
        }
        s.Apply(1f);
        Retire(s);
        s.Completed?.Invoke();
    }

    private void Retire(TweenState s)
    {
        s.Alive = false;
        s.Generation++;
        _active--;
        _ended++;
    }

    /// <summary>
    /// Moves ended tweens from the running list to the pool, keeping the order of the rest. Only done at the
    /// end of the tween turn, so kills and callbacks never change the list under a loop that walks it.
    /// </summary>
    private void Sweep()
    {
        if (_ended == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var s = _tweens[read];
            if (s.Alive)
            {
                _tweens[write++] = s;
            }
            else
            {
                s.Release();
                _pool.Push(s);
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
        _ended = 0;
    }

    private TweenState Rent(TweenKind kind, object? target, float duration)
    {
        CheckSeconds(duration, nameof(duration));
        var s = _pool.Count > 0 ? _pool.Pop() : new TweenState(this);
        s.Reset(kind, target is SceneObject o ? o.Transform : target, duration);
        s.MadeIn = Runtime.ActiveScene;
        _tweens.Add(s);
        _active++;
        return s;
    }

    private static object TargetKey(object target) => target is SceneObject o ? o.Transform : target;

    internal static void CheckSeconds(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number of 0 or more.");
        }
    }
}
