/*
 * Reflects over a component type to learn which hooks it overrides and caches the flags, which
 * SceneObject.AddComponent stores on each component it attaches. OnTriggerEntered has no flag, as
 * SendTriggerEntered calls it without checking.
 */
using System.Collections.Concurrent;
using System.Reflection;
using GumRunner.Platform.Physics;

namespace GumRunner.Platform.SceneGraph;

/// <summary>Finds which frame and physics hooks a component type overrides, once per type.</summary>
internal static class ComponentHookScanner
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static ComponentHooks Scan(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnFrame)))
        {
            hooks |= ComponentHooks.Frame;
        }
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            hooks |= ComponentHooks.PhysicsStep;
        }
        if (Overrides(type, nameof(Component.OnAfterUpdates)))
        {
            hooks |= ComponentHooks.AfterUpdates;
        }
        if (Overrides(type, nameof(Component.OnContactBegan), typeof(Collision)))
        {
            hooks |= ComponentHooks.ContactBegan;
        }
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override in an intermediate base class counts too: its root definition is still
        // Component's while its declaring type is not. A same-named method declared with "new" is
        // its own root definition, so it sets no flag.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
