using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Core;

/// <summary>
/// An engine-wide part that takes its turn at fixed points of the frame: the physics world, the tween
/// engine. One instance per runtime, made on first use by <see cref="Runtime.GetSystem{T}"/>.
/// Turns within a frame: <see cref="ProcessInput"/> after input is read; for each physics step <see cref="Simulate"/> then <see cref="AfterSimulate"/>
/// (after the components' physics-step hooks); then, after frame updates and routines,
/// <see cref="AdvanceFrame"/>; after the after-all-updates hooks, <see cref="EndOfFrame"/>.
/// Systems take each turn in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public Runtime Runtime { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, right after the system was made and attached to its runtime.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Right after the frame's input was read, before any hook: user-interface hit testing.</summary>
    protected internal virtual void ProcessInput() { }

    /// <summary>Advances the simulation by one fixed step.</summary>
    protected internal virtual void Simulate(float fixedDeltaTime) { }

    /// <summary>After a fixed step: the time to send trigger and contact hooks.</summary>
    protected internal virtual void AfterSimulate() { }

    /// <summary>The tween turn of the frame, with scaled and unscaled seconds.</summary>
    protected internal virtual void AdvanceFrame(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>After everything else in the frame, before destroyed objects are removed.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>A scene has been made and its objects brought to life, before anyone hears of the load.</summary>
    protected internal virtual void SceneLoaded(Scene scene) { }

    /// <summary>A scene is about to be unloaded: drop whatever belongs to it.</summary>
    protected internal virtual void SceneUnloading(Scene scene) { }
}
