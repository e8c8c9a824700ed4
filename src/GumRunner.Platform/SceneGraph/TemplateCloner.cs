using System.Collections;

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
                var to = (Component)pair.Value;
                ComponentCopier.For(from.GetType()).CopyFields(from, to, map);
                to.Enabled = from.Enabled;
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
            var cc = ComponentCopier.For(c.GetType()).Create();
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

    internal static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Array array when array.GetType().GetElementType() is { } element && (element.IsValueType || element == typeof(string)):
                // Nothing in it to remap: a plain copy.
                return array.Clone();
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
}
