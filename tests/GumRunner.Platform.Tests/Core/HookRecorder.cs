/*
 * Turns lifecycle hooks into text entries such as "a.frame@1", so that tests can compare the order
 * and frame of hooks as plain lists.
 */
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Core;

/// <summary>Writes every hook it receives, with its object's name and the frame, into a shared list.</summary>
public sealed class HookRecorder : Component
{
    /// <summary>
    /// Tests assign one list to several recorders to get a single common order; this must happen
    /// before the first hook runs, or early entries land in the old list.
    /// </summary>
    public List<string> Journal = new();

    private void Note(string hook) => Journal.Add($"{Object.Name}.{hook}@{Object.Runtime?.Time.FrameCount}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnAfterUpdates() => Note("after");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
}
