/*
 * Takes components through their life: OnCreate once, OnEnabled and OnDisabled in turn as they
 * switch on and off, and OnStart once, later. Changes to the tree, to an object's active state or
 * to a component's Enabled flag enter through the internal methods and end in Create, Enable and
 * Disable. The flags Created, EnabledNotified and Started on the component keep a repeated call
 * from running a hook twice. Enable only queues the start; Frame drains that queue through
 * RunPendingStarts before the frame updates and around the physics steps.
 */
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Core;

public sealed partial class Runtime
{
    private readonly UpdateList _frameList = new();
    private readonly UpdateList _physicsList = new();
    private readonly UpdateList _afterList = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startSnapshot = new();

    /// <summary>
    /// An exception from a hook is reported and goes no further, so one failing component does not
    /// stop the walk over the others.
    /// </summary>
    internal void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportHookError(c, "a hook", e);
        }
    }

    internal void Invoke(Component c, Action<Component, object?> hook, object? arg)
    {
        try
        {
            hook(c, arg);
        }
        catch (Exception e)
        {
            ReportHookError(c, "a hook", e);
        }
    }

    /// <summary>A template tree or new object joined a loaded scene: bring its active part to life.</summary>
    internal void Adopted(SceneObject root)
    {
        if (root.ActiveInHierarchy)
        {
            Activate(root);
        }
    }

    internal void HierarchyActiveChanged(SceneObject root, bool nowActive)
    {
        if (nowActive)
        {
            Activate(root);
        }
        else
        {
            Deactivate(root);
        }
    }

    /// <summary>
    /// Creation does not depend on the object being active; only the enable step does. The
    /// conditions are read after Create because OnCreate may change them.
    /// </summary>
    internal void ComponentAdded(Component c)
    {
        Create(c);
        if (c.Enabled && !c.IsDestroyed && c.Object.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        // A component not yet created is left alone here, since Activate reads Enabled itself once
        // it has created it.
        if (c.Object.Scene is not { IsLoaded: true } || !c.Object.ActiveInHierarchy || !c.Created || c.IsDestroyed)
        {
            return;
        }
        if (c.Enabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    private void Activate(SceneObject o)
    {
        // By index over the live lists: a creation hook may add components or children, and they come alive too.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked for each component, because a hook of an earlier one may have switched the
            // object off or destroyed this one.
            if (c.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }
            Create(c);
            if (c.Enabled && !c.IsDestroyed && o.ActiveInHierarchy)
            {
                Enable(c);
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveSelf && o.ActiveInHierarchy)
            {
                Activate(child);
            }
        }
    }

    private void Deactivate(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child that is off by itself was already inactive, so its subtree needs no
            // disabling.
            if (children[i].Object.ActiveSelf)
            {
                Deactivate(children[i].Object);
            }
        }
    }

    private void Create(Component c)
    {
        if (c.Created)
        {
            return;
        }
        // Set before OnCreate runs, so a hook that leads back here cannot create the component
        // twice.
        c.Created = true;
        if ((c.Hooks & ComponentHooks.Frame) != 0)
        {
            _frameList.Add(c);
        }
        if ((c.Hooks & ComponentHooks.PhysicsStep) != 0)
        {
            _physicsList.Add(c);
        }
        if ((c.Hooks & ComponentHooks.AfterUpdates) != 0)
        {
            _afterList.Add(c);
        }
        Invoke(c, static x => x.OnCreate());
    }

    private void Enable(Component c)
    {
        if (c.EnabledNotified || c.IsDestroyed)
        {
            return;
        }
        c.EnabledNotified = true;
        Invoke(c, static x => x.OnEnabled());
        if (!c.Started)
        {
            _pendingStart.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledNotified)
        {
            return;
        }
        // Cleared before the hook, so a nested disable returns early. Routines are stopped before
        // OnDisabled is called.
        c.EnabledNotified = false;
        Routines.StopAll(c);
        Invoke(c, static x => x.OnDisabled());
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        _startSnapshot.Clear();
        // Working from a copy lets OnStart enable more components: they join the emptied queue and
        // wait for the next call.
        _startSnapshot.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startSnapshot)
        {
            // A component enabled, disabled and enabled again before its start is queued twice;
            // the first entry sets Started and the second is skipped here.
            if (c.Started || c.IsDestroyed)
            {
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                // Switched off before its start: it starts when it is enabled again.
                continue;
            }
            c.Started = true;
            Invoke(c, static x => x.OnStart());
        }
    }
}
