using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Core;

public sealed partial class Runtime
{
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();

    /// <summary>Creates an empty object under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (parent != null)
        {
            return new SceneObject(name, parent);
        }
        return RequireActiveScene().CreateObject(name);
    }

    /// <summary>
    /// Copies <paramref name="template"/> (a template or a live object) with its whole tree, components and
    /// field values, references inside the tree pointing into the copy. Under <paramref name="parent"/> the
    /// copy keeps the template's local placement; without one it is a root of the active scene.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var copy = TemplateCloner.Clone(template, out _);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Copies <paramref name="template"/> and puts the copy at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCloner.Clone(template, out _);
        PlaceAt(copy, position, rotation, parent);
        return copy;
    }

    /// <summary>Copies the object that carries <paramref name="template"/>; returns the same component on the copy.</summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = TemplateCloner.Clone(template.Object, out var map);
        Place(copy, parent);
        return (T)map[template];
    }

    public T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = TemplateCloner.Clone(template.Object, out var map);
        PlaceAt(copy, position, rotation, parent);
        return (T)map[template];
    }

    private readonly TreeStateCopier _stateCopier = new();

    /// <summary>
    /// Brings <paramref name="target"/>, a tree of the same shape made earlier (a copy of
    /// <paramref name="source"/> made ahead, say), up to date with <paramref name="source"/>: placement, flags
    /// and copied fields, as <see cref="Instantiate(SceneObject, Transform?)"/> would copy them, into the
    /// objects and components that are already there, so it makes nothing. The target may lack components
    /// its source has. False, with nothing changed, when the shapes differ. <paramref name="map"/> takes each
    /// source object, transform and component to its counterpart until the next copy.
    /// </summary>
    public bool TryCopyState(SceneObject source, SceneObject target, out TreeCopyMap map)
    {
        bool copied = _stateCopier.TryCopy(source, target);
        map = new TreeCopyMap(_stateCopier.Map);
        return copied;
    }

    /// <summary>
    /// Makes room for <see cref="TryCopyState"/> into trees as large as <paramref name="tree"/> (everything under
    /// it counted), so the first copy in play makes nothing.
    /// </summary>
    public void ReserveStateCopy(SceneObject tree) => _stateCopier.Reserve(tree);

    private void PlaceAt(SceneObject copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Position and rotation are world values: under a parent they are converted into its space.
        copy.Transform.LocalPosition = parent == null ? position : parent.InverseTransformPoint(position);
        copy.Transform.LocalRotation = parent == null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        Place(copy, parent);
    }

    private void Place(SceneObject copy, Transform? parent)
    {
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            RequireActiveScene().Add(copy);
        }
    }

    /// <summary>Destroys an object and its tree at the end of this frame (or after a delay of game time).</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyRequested)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            DestroyLater(obj, delaySeconds);
            return;
        }
        obj.DestroyRequested = true;
        _pendingDestroyObjects.Add(obj);
    }

    /// <summary>Removes a component from its object at the end of this frame.</summary>
    public void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (component == null || component.IsDestroyed || component.DestroyRequested)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            DestroyLater(component, delaySeconds);
            return;
        }
        component.DestroyRequested = true;
        _pendingDestroyComponents.Add(component);
    }

    // Destroys asked for later wait in a list of their own rather than as delayed calls, which would make a call
    // and a closure for each (a finish putting away its rolling teeth asks for one per tooth, 32 at most).
    private readonly List<(object Target, double DueAt)> _laterDestroys = new(64);

    private void DestroyLater(object target, float delaySeconds) => _laterDestroys.Add((target, Time.Time + delaySeconds));

    /// <summary>With the delayed calls: the destroys whose time has come are asked for, in the order they were.</summary>
    private void FireLaterDestroys()
    {
        double now = Time.Time;
        int count = _laterDestroys.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var entry = _laterDestroys[i];
            if (now < entry.DueAt - 1e-9)
            {
                _laterDestroys[write++] = entry;
                continue;
            }
            switch (entry.Target)
            {
                case SceneObject obj:
                    Destroy(obj);
                    break;
                case Component component:
                    Destroy(component);
                    break;
            }
        }
        // Destroys asked for later by the destroys just asked for wait behind the survivors.
        int added = _laterDestroys.Count - count;
        for (int i = 0; i < added; i++)
        {
            _laterDestroys[write + i] = _laterDestroys[count + i];
        }
        _laterDestroys.RemoveRange(write + added, _laterDestroys.Count - (write + added));
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null);
        }
        if (obj.Scene == KeptScene)
        {
            return;
        }
        obj.Scene?.RootList.Remove(obj);
        obj.SetSceneRecursive(KeptScene);
        KeptScene.RootList.Add(obj);
    }

    /// <summary>The first active component of type T in the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        for (int slot = 0; slot < LoadedSceneSlots; slot++)
        {
            if (LoadedScene(slot) is not { } scene)
            {
                continue;
            }
            foreach (var root in scene.RootList)
            {
                var c = root.GetComponentInChildren<T>();
                if (c != null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    /// <summary>Every active component of type T in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        for (int slot = 0; slot < LoadedSceneSlots; slot++)
        {
            if (LoadedScene(slot) is not { } scene)
            {
                continue;
            }
            foreach (var root in scene.RootList)
            {
                root.GetComponentsInChildren(list);
            }
        }
        return list;
    }

    /// <summary>The first active object with this tag in the loaded scenes.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int slot = 0; slot < LoadedSceneSlots; slot++)
        {
            if (LoadedScene(slot) is not { } scene)
            {
                continue;
            }
            foreach (var root in scene.RootList)
            {
                var found = FindWithTag(root, tag);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public SceneObject? Find(string name)
    {
        for (int slot = 0; slot < LoadedSceneSlots; slot++)
        {
            if (LoadedScene(slot) is not { } scene)
            {
                continue;
            }
            var o = scene.Find(name);
            if (o != null && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }
        if (o.Tag == tag)
        {
            return o;
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i].Object, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    // Searches run in game code every frame: the loaded scenes go by slot, not through an allocating iterator.
    private const int LoadedSceneSlots = 2;

    /// <summary>Slot 0 is the active scene (null before the first load), slot 1 the scene kept across loads.</summary>
    private Scene? LoadedScene(int slot) => slot == 0 ? ActiveScene : KeptScene;

    private void ProcessDestroys()
    {
        // Destroy hooks may destroy more: keep going until nothing is pending.
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            for (int i = 0; i < _pendingDestroyComponents.Count; i++)
            {
                DestroyComponentNow(_pendingDestroyComponents[i]);
            }
            _pendingDestroyComponents.Clear();
            for (int i = 0; i < _pendingDestroyObjects.Count; i++)
            {
                DestroyObjectNow(_pendingDestroyObjects[i]);
            }
            _pendingDestroyObjects.Clear();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        Disable(c);
        if (c.Created)
        {
            Invoke(c, static x => x.OnDestroyed());
        }
        else
        {
            c.ReleaseUncreated();
        }
        c.IsDestroyed = true;
        c.Object.RemoveComponentEntry(c);
    }

    private void DestroyObjectNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        RunDestroyHooks(o);
        MarkDestroyed(o);
        if (o.Transform.Parent != null)
        {
            o.Transform.DetachDestroyed();
        }
        else
        {
            o.Scene?.RootList.Remove(o);
        }
    }

    private void RunDestroyHooks(SceneObject o)
    {
        o.IsBeingDestroyed = true;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (c.Created)
            {
                Invoke(c, static x => x.OnDestroyed());
            }
            else
            {
                c.ReleaseUncreated();
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RunDestroyHooks(children[i].Object);
        }
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].Object);
        }
    }

    private Scene RequireActiveScene() =>
        ActiveScene ?? throw new InvalidOperationException("No scene is loaded yet.");
}
