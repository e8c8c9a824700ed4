using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the trigger, bool, float and int parameters,
/// takes the first transition whose conditions hold (one per frame; a trigger it used is cleared), and writes
/// the current state's clip to the local positions, rotations and scales of the named children. Runs after the
/// tweens, so while enabled it owns what its clips animate; disable it to let tweens have those transforms.
/// Parameters need no declaring: setting one makes it. Without a controller it is a plain parameter holder
/// (a settings area reads its "open" bool).
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    /// <summary>Playback speed of every state.</summary>
    public float Speed = 1f;

    /// <summary>Plays on while the game is slowed or stopped (menus).</summary>
    public bool UseUnscaledTime;

    private readonly Dictionary<string, (AnimatorParameterKind Kind, float Value)> _parameters = new();
    private readonly Dictionary<AnimationClip, Transform?[]> _targets = new();
    private readonly List<Vector3> _fadeFrom = new();
    private AnimatorController? _started;
    private AnimatorState? _state;
    private float _stateTime;
    private float _fadeDuration;
    private float _fadeElapsed;

    /// <summary>Name of the state playing now; null before the first frame or without a controller.</summary>
    public string? CurrentStateName => _state?.Name;

    /// <summary>How far through the current state, in passes (1 = once through; loops keep counting).</summary>
    public float NormalizedTime => _state == null ? 0f : _stateTime / _state.Length;

    public bool IsInState(string name) => _state?.Name == name;

    public bool IsInTransition => _fadeElapsed < _fadeDuration;

    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Whether a trigger is set and waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => _parameters.TryGetValue(name, out var p) && p.Kind == AnimatorParameterKind.Trigger && p.Value != 0f;

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    /// <summary>
    /// Enters the controller's first state and finds what its clips animate now (while a level loads), so the
    /// first frame that plays it makes nothing.
    /// </summary>
    public void Prepare() => EnsureStarted();

    /// <summary>Jumps to a state at once (no cross-fade), at a share of its length.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var controller = Controller ?? throw new InvalidOperationException($"Animator on '{Object.Name}' has no controller to play '{stateName}' from.");
        var state = controller.FindState(stateName) ??
            throw new ArgumentException($"Animator controller '{controller.Name}' on '{Object.Name}' has no state '{stateName}'.", nameof(stateName));
        EnsureStarted();
        Enter(state, 0f);
        _stateTime = normalizedTime * state.Length;
    }

    protected internal override void OnEnabled() => Runtime.GetSystem<AnimatorSystem>().Add(this);

    protected internal override void OnDisabled() => Runtime.GetSystem<AnimatorSystem>().Remove(this);

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        EnsureStarted();
        if (_state == null)
        {
            return;
        }
        float dt = (UseUnscaledTime ? unscaledDeltaTime : deltaTime) * Speed;
        TakeTransition();
        _stateTime += dt * _state.Speed;
        _fadeElapsed += MathF.Abs(dt);
        Sample();
    }

    private void EnsureStarted()
    {
        if (_started == Controller)
        {
            return;
        }
        _started = Controller;
        _state = null;
        if (Controller == null)
        {
            return;
        }
        foreach (var p in Controller.Parameters)
        {
            if (!_parameters.ContainsKey(p.Name))
            {
                _parameters[p.Name] = (p.Kind, p.DefaultValue);
            }
        }
        // Every state's targets are found now, and the fade has room for the largest clip: entering a state in
        // play then makes nothing.
        var states = Controller.States;
        int tracks = 0;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip)
            {
                Targets(clip);
                tracks = Math.Max(tracks, clip.Tracks.Count);
            }
        }
        _fadeFrom.Capacity = Math.Max(_fadeFrom.Capacity, tracks);
        var entry = Controller.EntryState;
        if (entry != null)
        {
            Enter(entry, 0f);
        }
    }

    private void TakeTransition()
    {
        var transitions = Controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From == null ? t.To == _state!.Name : t.From != _state!.Name)
            {
                continue;
            }
            if (t.ExitTime is { } exit && NormalizedTime < exit)
            {
                continue;
            }
            if (!AllHold(t.Conditions))
            {
                continue;
            }
            // Indexed: a foreach over the read-only list would box an enumerator on every transition taken.
            var conditions = t.Conditions;
            for (int c = 0; c < conditions.Count; c++)
            {
                var parameter = conditions[c].Parameter;
                if (_parameters.TryGetValue(parameter, out var p) && p.Kind == AnimatorParameterKind.Trigger)
                {
                    _parameters[parameter] = (p.Kind, 0f);
                }
            }
            Enter(Controller.FindState(t.To)!, t.Duration);
            return;
        }
    }

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(Get(conditions[i].Parameter)))
            {
                return false;
            }
        }
        return true;
    }

    private void Enter(AnimatorState state, float fade)
    {
        _state = state;
        _stateTime = 0f;
        _fadeDuration = fade;
        _fadeElapsed = 0f;
        _fadeFrom.Clear();
        if (fade <= 0f || state.Clip == null)
        {
            return;
        }
        // The pose the fade starts from: what the new clip's targets show now.
        var targets = Targets(state.Clip);
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            _fadeFrom.Add(target == null ? Vector3.Zero : Read(target, state.Clip.Tracks[i].Property));
        }
    }

    private void Sample()
    {
        var clip = _state!.Clip;
        if (clip == null)
        {
            return;
        }
        float time = clip.Loop ? GameMath.Repeat(_stateTime, clip.Length) : Math.Clamp(_stateTime, 0f, clip.Length);
        float fade = _fadeDuration > 0f && _fadeFrom.Count > 0 ? GameMath.Clamp01(_fadeElapsed / _fadeDuration) : 1f;
        var targets = Targets(clip);
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target == null || target.Object.IsDestroyed)
            {
                continue;
            }
            var track = clip.Tracks[i];
            var current = Read(target, track.Property);
            var value = new Vector3(
                track.X?.Evaluate(time) ?? current.X,
                track.Y?.Evaluate(time) ?? current.Y,
                track.Z?.Evaluate(time) ?? current.Z);
            if (fade < 1f)
            {
                value = track.Property == ClipProperty.LocalEulerAngles
                    ? Rotations.ToEuler(Quaternion.Slerp(Rotations.FromEuler(_fadeFrom[i]), Rotations.FromEuler(value), fade))
                    : Vector3.Lerp(_fadeFrom[i], value, fade);
            }
            Write(target, track.Property, value);
        }
    }

    private Transform?[] Targets(AnimationClip clip)
    {
        if (_targets.TryGetValue(clip, out var found))
        {
            return found;
        }
        var targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            if (targets[i] == null)
            {
                Log.Warning($"Animator on '{Object.Name}': clip '{clip.Name}' animates '{path}', which is not below it; that track is skipped.");
            }
        }
        _targets[clip] = targets;
        return targets;
    }

    private static Vector3 Read(Transform t, ClipProperty property) => property switch
    {
        ClipProperty.LocalPosition => t.LocalPosition,
        ClipProperty.LocalEulerAngles => t.LocalEulerAngles,
        _ => t.LocalScale,
    };

    private static void Write(Transform t, ClipProperty property, Vector3 value)
    {
        switch (property)
        {
            case ClipProperty.LocalPosition:
                t.LocalPosition = value;
                break;
            case ClipProperty.LocalEulerAngles:
                t.LocalEulerAngles = value;
                break;
            default:
                t.LocalScale = value;
                break;
        }
    }

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureStarted();
        _parameters[name] = (kind, value);
    }

    private float Get(string name)
    {
        EnsureStarted();
        return _parameters.TryGetValue(name, out var p) ? p.Value : 0f;
    }
}
