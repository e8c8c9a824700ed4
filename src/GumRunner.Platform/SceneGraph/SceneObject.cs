using GumRunner.Platform.Core;
using GumRunner.Platform.Physics;

namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// A node of the scene graph: a name, a tag, a physics layer, an active flag, a transform and components.
/// An object made with <c>new SceneObject(name)</c> and no scene parent is a template: it never runs,
/// and copies of it are made with <see cref="Runtime.Instantiate(SceneObject, Transform?)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // Active itself with every ancestor active: kept up to date on every switch and move, since it is asked
    // for every component on every frame.
    private bool _activeWithAncestors = true;
    private int _layer;

    /// <summary>A new object; under <paramref name="parent"/> it joins the parent's scene, otherwise it is a template.</summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].LayerChanged();
            }
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene holding this object; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public Runtime? Runtime => Scene?.Runtime;

    public bool IsTemplate => Scene == null;

    /// <summary>True once destroyed: from then on the object reads as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>Its destroy hooks are running: its components are being switched off for good.</summary>
    internal bool IsBeingDestroyed { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeWithAncestors && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        bool before = ActiveInHierarchy;
        _activeSelf = active;
        UpdateActiveWithAncestors();
        bool after = ActiveInHierarchy;
        if (before != after && Scene is { IsLoaded: true })
        {
            Scene.Runtime.HierarchyActiveChanged(this, after);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a freshly made component; in a running scene its creation hooks run at once.</summary>
    public Component AddComponent(Component component)
    {
        if (component.Object != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Object.Name}'.");
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; nothing can be added to it.");
        }
        component.Object = this;
        component.Hooks = ComponentHookScanner.For(component.GetType());
        _components.Add(component);
        if (Scene is { IsLoaded: true } && ActiveInHierarchy)
        {
            Scene.Runtime.ComponentAdded(component);
        }
        return component;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>Adds every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Sends trigger-entered to every active, enabled component of this object.</summary>
    public void SendTriggerEntered(Collider other)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsActiveAndEnabled && c.Created)
            {
                Runtime?.Invoke(c, static (comp, arg) => comp.OnTriggerEntered((Collider)arg!), other);
            }
        }
    }

    /// <summary>Sends contact-began to every active, enabled component of this object.</summary>
    public void SendContactBegan(Collision collision)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsActiveAndEnabled && c.Created)
            {
                Runtime?.Invoke(c, static (comp, arg) => comp.OnContactBegan((Collision)arg!), collision);
            }
        }
    }

    /// <summary>Whether a contact-began sent now would reach any component: without one no report is made.</summary>
    internal bool ListensForContacts
    {
        get
        {
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if ((c.Hooks & ComponentHooks.ContactBegan) != 0 && c.IsActiveAndEnabled && c.Created)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal int RootIndex() => Scene == null ? 0 : Scene.RootList.IndexOf(this);

    internal void SetRootIndex(int index)
    {
        if (Scene == null)
        {
            return;
        }
        Scene.RootList.Remove(this);
        Scene.RootList.Insert(Math.Clamp(index, 0, Scene.RootList.Count), this);
    }

    internal void BeforeReparent(SceneObject? newParent)
    {
        if (newParent != null && newParent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under destroyed '{newParent.Name}'.");
        }
        if (newParent != null && newParent.Scene == null && Scene != null)
        {
            throw new InvalidOperationException(
                $"Cannot parent scene object '{Name}' under template '{newParent.Name}'; copy the template into the scene instead.");
        }
    }

    internal void AfterReparent(SceneObject? oldParent)
    {
        UpdateActiveWithAncestors();
        var parent = Transform.Parent?.Object;
        bool wasRoot = oldParent == null;
        bool isRoot = parent == null;
        if (wasRoot && Scene != null)
        {
            Scene.RootList.Remove(this);
        }
        var targetScene = parent != null ? parent.Scene : Scene;
        if (targetScene != Scene)
        {
            // Joining a scene from a template tree, or moving between the level scene and the kept scene.
            var old = Scene;
            SetSceneRecursive(targetScene);
            if (old == null && targetScene is { IsLoaded: true })
            {
                targetScene.Runtime.Adopted(this);
            }
        }
        if (isRoot && Scene != null)
        {
            Scene.RootList.Add(this);
        }
        bool wasActive = oldParent == null ? _activeSelf : oldParent.ActiveInHierarchy && _activeSelf;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive && Scene is { IsLoaded: true } && targetScene == Scene)
        {
            Scene.Runtime.HierarchyActiveChanged(this, nowActive);
        }
    }

    /// <summary>Works out <see cref="_activeWithAncestors"/> again here and, where it changed, below.</summary>
    private void UpdateActiveWithAncestors()
    {
        bool active = _activeSelf && (Transform.Parent == null || Transform.Parent.Object._activeWithAncestors);
        if (active == _activeWithAncestors)
        {
            return;
        }
        _activeWithAncestors = active;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.UpdateActiveWithAncestors();
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.SetSceneRecursive(scene);
        }
    }

    public override string ToString() => Name;
}
