using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// Deep-copies an object tree with its components. Copied fields: every public instance field and every
/// field marked <see cref="TemplateFieldAttribute"/>, unless marked <see cref="NotCopiedAttribute"/>.
/// References to objects, transforms and components inside the tree are remapped to their copies; lists
/// and arrays are copied with their elements remapped; everything else (meshes, materials, templates,
/// plain values) is shared as it is.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>The copy, detached; <paramref name="map"/> takes each source object, transform and component to its copy.</summary>
    public static SceneObject Clone(SceneObject source, out Dictionary<object, object> map)
    {
        if (source.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy '{source.Name}': it is destroyed.");
        }
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, null, map);
        foreach (var pair in map)
        {
            if (pair.Key is Component from)
            {
                CopyFields(from, (Component)pair.Value, map);
            }
        }
        foreach (var pair in map)
        {
            if (pair.Key is Component from)
            {
                ((Component)pair.Value).OnCopiedFromTemplate(from);
            }
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        var st = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        copy.Transform.LocalScale = st.LocalScale;
        if (parent != null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        map[source] = copy;
        map[st] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            var cc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} has no parameterless constructor."));
            copy.AddComponent(cc);
            map[c] = cc;
        }
        foreach (var child in st.Children)
        {
            if (!child.Object.IsDestroyed)
            {
                CopyTree(child.Object, copy, map);
            }
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsFor(from.GetType()))
        {
            f.SetValue(to, Remap(f.GetValue(from), map));
        }
        to.Enabled = from.Enabled;
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Remap(array.GetValue(i), map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(Remap(item, map));
                }
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsFor(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.IsPublic)
                {
                    continue;
                }
                bool copied = (f.IsPublic && f.GetCustomAttribute<NotCopiedAttribute>() == null)
                              || f.GetCustomAttribute<TemplateFieldAttribute>() != null;
                if (copied && !f.IsInitOnly)
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });
}
