using GumRunner.Platform.Core;
namespace GumRunner.Platform.SceneGraph;

/// <summary>A loaded scene: its root objects in order, its name and build index.</summary>
public sealed class Scene
{
    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }
    public string Name { get; }

    /// <summary>Build index (0 boot, 1 classic, 2 picker, 3 playground); -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's own code answers Esc (as a back key), so the window does not pause on it.</summary>
    public bool HandlesEscape { get; set; }

    /// <summary>False while the scene is being built: creation hooks wait until the whole scene exists.</summary>
    public bool IsLoaded { get; internal set; }

    // Room for what play puts at the root (effects, dropped teeth) without growing the list mid-level.
    internal List<SceneObject> RootList { get; } = new(64);

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Creates an empty root object in this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var o = new SceneObject(name);
        o.Scene = this;
        RootList.Add(o);
        if (IsLoaded)
        {
            Runtime.Adopted(o);
        }
        return o;
    }

    /// <summary>Moves a template-built tree into this scene as a root (the tree itself, not a copy).</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene != null)
        {
            throw new InvalidOperationException($"'{root.Name}' already belongs to scene '{root.Scene.Name}'.");
        }
        if (root.Transform.Parent != null)
        {
            throw new InvalidOperationException($"'{root.Name}' is not a root object.");
        }
        root.SetSceneRecursive(this);
        RootList.Add(root);
        if (IsLoaded)
        {
            Runtime.Adopted(root);
        }
        return root;
    }

    /// <summary>The first root or descendant with this name, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in RootList)
        {
            if (r.Name == name && !r.IsDestroyed)
            {
                return r;
            }
            var d = r.Transform.FindDeep(name);
            if (d != null)
            {
                return d.Object;
            }
        }
        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
