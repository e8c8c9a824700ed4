using GumRunner.Platform.Core;
using GumRunner.Platform.Input;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Timing;

namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// Base of everything attached to a scene object: engine parts (renderers, colliders, cameras) and the
/// game's behaviours alike.
/// Lifecycle, in order: <see cref="OnCreate"/> once, when the object first becomes active in a loaded scene
/// (or is created active from a template); <see cref="OnEnabled"/> each time it becomes active and enabled;
/// <see cref="OnStart"/> once, just before its first frame update; then every frame
/// <see cref="OnPhysicsStep"/> (per fixed step), <see cref="OnFrame"/>, <see cref="OnAfterUpdates"/>;
/// <see cref="OnTriggerEntered"/> and <see cref="OnContactBegan"/> after a physics step;
/// <see cref="OnDisabled"/> when it stops being active and enabled; <see cref="OnDestroyed"/> once, at the end
/// of the frame in which it was destroyed. Per-frame work is opt-in: only types that override a frame hook
/// are visited for it. Inactive objects never create, start or update.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    /// <summary>True once the component was destroyed (at the end of the frame that destroyed it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    /// <summary>
    /// Called instead of <see cref="OnDestroyed"/> for a component destroyed without ever having been created (its
    /// object never came alive): what it took ahead of time outside the scene (a physics body prepared for it)
    /// goes back, or it would outlive the scene.
    /// </summary>
    internal virtual void ReleaseUncreated()
    {
    }

    /// <summary>The object's layer changed (colliders let physics look at their pairs again).</summary>
    internal virtual void LayerChanged()
    {
    }

    internal bool Started { get; set; }
    internal bool EnabledNotified { get; set; }
    internal bool DestroyRequested { get; set; }
    internal ComponentHooks Hooks { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Object?.Runtime?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object != null && Object.ActiveInHierarchy;

    /// <summary>The runtime that hosts this component's scene; throws on a template.</summary>
    public Runtime Runtime => Object.Runtime ??
        throw new InvalidOperationException($"'{Object.Name}' is a template, not part of a running scene.");

    protected GameTime Time => Runtime.Time;
    protected InputState Input => Runtime.Input;
    protected DebugLog Log => Runtime.Log;
    protected GameRandom Random => Runtime.Random;
    protected ServiceHub Services => Runtime.Services;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Object.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Starts a timed routine hosted by this component; it ends when this component is destroyed or disabled.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Object.Runtime?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this component is gone by then.</summary>
    public DelayedCall CallLater(float seconds, Action action, bool unscaledTime = false) =>
        Runtime.Scheduler.After(seconds, action, unscaledTime, this);

    /// <summary>
    /// Once, when the object first becomes active in a loaded scene, or when it is created active from a template.
    /// On a scene load every object of the scene already exists, so references set by the scene and lookups by
    /// name or type are valid; but other components may not have run their own creation hook yet, so read their
    /// fields, not what their creation hook sets up. Objects are walked parent first, components in the order
    /// they were added. No frame has run for this component yet.
    /// </summary>
    protected internal virtual void OnCreate() { }

    /// <summary>
    /// Each time the component becomes enabled on an object active in the hierarchy, right after
    /// <see cref="OnCreate"/> the first time. Routines it started earlier were stopped when it was disabled.
    /// </summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>
    /// Once, at the start of the first frame in which the component is active and enabled, before any of its
    /// frame hooks. Starts run in the order the components were enabled (for a scene, its creation order), so a
    /// component must not rely on another's start having run; every creation hook of the scene has run by then.
    /// A component disabled before its start runs it when enabled again.
    /// </summary>
    protected internal virtual void OnStart() { }

    /// <summary>
    /// Once per fixed physics step (0.02 s of game time, possibly several or none in a frame), before the
    /// simulation moves bodies. Set velocities and apply forces here. Only types that override it are visited.
    /// </summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>
    /// Once per frame, after the physics steps due and their trigger and contact hooks, before routines resume
    /// and tweens advance. Input of this frame is read. Only types that override it are visited.
    /// </summary>
    protected internal virtual void OnFrame() { }

    /// <summary>
    /// Once per frame after every frame update, routine and tween: the world is where it will be drawn, so
    /// followers and cameras settle here. Only types that override it are visited.
    /// </summary>
    protected internal virtual void OnAfterUpdates() { }

    /// <summary>
    /// When the component stops being active and enabled (disabled, its object deactivated, or before it is
    /// destroyed). Its routines are already stopped.
    /// </summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>
    /// Once, at the end of the frame in which the component or its object was destroyed, after
    /// <see cref="OnDisabled"/>. Other objects destroyed in the same frame may already read as destroyed.
    /// Never called on a component that was never created (an object that was never active).
    /// </summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// After a physics step, once per pair of colliders that started overlapping in that step, when at least one
    /// is a trigger and at least one side has a rigid body; both sides get it. <paramref name="other"/> may be
    /// destroyed later in the same frame, never before this call.
    /// </summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>
    /// After a physics step, once per pair of solid colliders that started touching, when one side is dynamic.
    /// </summary>
    protected internal virtual void OnContactBegan(Collision collision) { }

    /// <summary>Called on a fresh copy made from a template after every field was copied and remapped.</summary>
    protected internal virtual void OnCopiedFromTemplate(Component source) { }

    /// <summary>
    /// Called on a component that already existed after <paramref name="source"/>'s fields were copied into it
    /// (<see cref="Core.Runtime.TryCopyState"/>): what a fresh copy would make of its own, it keeps and refills.
    /// </summary>
    protected internal virtual void OnStateCopiedFrom(Component source) { }

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}
