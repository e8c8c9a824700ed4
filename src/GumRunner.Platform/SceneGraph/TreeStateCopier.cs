namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// Copies the state of one object tree into another tree of the same shape that already exists, so a copy
/// made ahead (at level start) can be brought up to date in play without making anything. What is copied is
/// what <see cref="TemplateCloner"/> copies: each object's name, tag, layer, active flag and local placement,
/// and each component's copied fields and enabled flag, references inside the tree taken to their
/// counterparts. Lists and arrays are refilled in place where the target already has its own of the right
/// size. Same shape: the same live children at every node, in order, and each live component of a target
/// object matched, in order, by one of the same type on its source (a source component the target lacks is
/// left out, so a copy may be stripped of parts it never needs).
/// </summary>
internal sealed class TreeStateCopier
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> _components = new();
    // The object pairs, each parent before its children.
    private readonly List<(SceneObject From, SceneObject To)> _objects = new();

    /// <summary>Each source object, transform and component to its counterpart, as of the last copy.</summary>
    public Dictionary<object, object> Map => _map;

    /// <summary>
    /// Makes room for copying into trees as large as <paramref name="tree"/>, and has the copy of each of its
    /// component types compiled, so the first copy in play makes nothing.
    /// </summary>
    public void Reserve(SceneObject tree)
    {
        int objects = 0, components = 0;
        Survey(tree.Transform, ref objects, ref components);
        // An entry for each object, its transform and each of its components.
        _map.EnsureCapacity(2 * objects + components);
        _objects.EnsureCapacity(objects);
        _components.EnsureCapacity(components);
    }

    private static void Survey(Transform transform, ref int objects, ref int components)
    {
        objects++;
        var own = transform.Object.Components;
        components += own.Count;
        for (int i = 0; i < own.Count; i++)
        {
            ComponentCopier.For(own[i].GetType()).PrepareCopyInto();
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Survey(transform.GetChild(i), ref objects, ref components);
        }
    }

    /// <summary>Copies <paramref name="source"/>'s state into <paramref name="target"/>; false, with nothing copied, when their shapes differ.</summary>
    public bool TryCopy(SceneObject source, SceneObject target)
    {
        _map.Clear();
        _components.Clear();
        _objects.Clear();
        if (source.IsDestroyed || target.IsDestroyed || !Pair(source, target))
        {
            _map.Clear();
            _components.Clear();
            _objects.Clear();
            return false;
        }
        foreach (var (from, to) in _objects)
        {
            CopyObject(from, to);
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var (from, to) = _components[i];
            ComponentCopier.For(from.GetType()).CopyFieldsInto(from, to, _map);
            to.Enabled = from.Enabled;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var (from, to) = _components[i];
            to.OnStateCopiedFrom(from);
        }
        // Last, children before their parents, so that whatever is switched on finds its state already copied
        // and a subtree coming alive comes alive once.
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            _objects[i].To.SetActive(_objects[i].From.ActiveSelf);
        }
        return true;
    }

    // Matches the trees node by node, filling the map; false at the first difference in shape.
    private bool Pair(SceneObject source, SceneObject target)
    {
        _objects.Add((source, target));
        _map[source] = target;
        _map[source.Transform] = target.Transform;
        var sourceComponents = source.Components;
        var targetComponents = target.Components;
        int next = 0;
        for (int i = 0; i < targetComponents.Count; i++)
        {
            var to = targetComponents[i];
            if (to.IsDestroyed)
            {
                continue;
            }
            while (next < sourceComponents.Count && (sourceComponents[next].IsDestroyed || sourceComponents[next].GetType() != to.GetType()))
            {
                next++;
            }
            if (next == sourceComponents.Count)
            {
                return false;
            }
            var from = sourceComponents[next++];
            _map[from] = to;
            _components.Add((from, to));
        }
        var sourceChildren = source.Transform.Children;
        var targetChildren = target.Transform.Children;
        int t = 0;
        for (int s = 0; s < sourceChildren.Count; s++)
        {
            var child = sourceChildren[s].Object;
            if (child.IsDestroyed)
            {
                continue;
            }
            while (t < targetChildren.Count && targetChildren[t].Object.IsDestroyed)
            {
                t++;
            }
            if (t == targetChildren.Count || !Pair(child, targetChildren[t++].Object))
            {
                return false;
            }
        }
        while (t < targetChildren.Count && targetChildren[t].Object.IsDestroyed)
        {
            t++;
        }
        return t == targetChildren.Count;
    }

    private static void CopyObject(SceneObject source, SceneObject target)
    {
        target.Name = source.Name;
        target.Tag = source.Tag;
        target.Layer = source.Layer;
        var st = source.Transform;
        target.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        target.Transform.LocalScale = st.LocalScale;
    }
}
