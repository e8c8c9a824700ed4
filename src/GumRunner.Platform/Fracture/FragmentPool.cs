using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// The fragment groups of demolitions, reused so that breaking things in play makes no new objects. Idle groups
/// wait switched off under "Fragment Pool" in the scene kept across loads; a demolition takes one into its
/// scene, and it comes back when its lifetime ends or its scene unloads, whichever is first. At most
/// <see cref="MaxGroups"/> groups are pooled; a demolition beyond that (or one whose fragments are kept for
/// good) gets a group of its own that is destroyed when its time is up.
/// </summary>
public sealed class FragmentPool : EngineSystem
{
    public const int MaxGroups = 48;
    public const string HomeName = "Fragment Pool";

    private const int MaxRootNames = 64;

    /// <summary>What a game may put under a demolition's group beside its fragments (a splash on each tooth a burst soils).</summary>
    private const int ChildrenBesideFragments = 64;

    // Room for every pooled group from the start: a burst of breaks in play would otherwise grow these lists.
    private readonly List<FragmentGroup> _idle = new(MaxGroups);
    private readonly List<FragmentGroup> _busy = new(MaxGroups);
    private readonly List<FragmentGroup> _unpooled = new(MaxGroups);
    private readonly Dictionary<string, string> _rootNames = new(StringComparer.Ordinal);
    // Cuts whose hulls every pooled group has wrapped at a scale, this scene: the teeth of a kind share their
    // looks' cuts, so only the first to get ready wraps anything (the picker finish readies a rack of teeth at once).
    private readonly HashSet<(IReadOnlyList<FragmentShape> Cut, Vector3 Scale)> _wrapped = new();
    private SceneObject? _home;

    /// <summary>The active scene's fracture manager, once found.</summary>
    internal FractureManager? Manager { get; set; }

    /// <summary>Groups waiting to be taken.</summary>
    public int IdleGroups => _idle.Count;

    /// <summary>Pooled groups out in a scene.</summary>
    public int BusyGroups => _busy.Count;

    /// <summary>
    /// Makes idle groups of <paramref name="fragments"/> objects until <paramref name="groups"/> are idle (a level
    /// load does this so its demolitions take groups instead of making them), within the bound.
    /// </summary>
    public void Reserve(int groups, int fragments)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(groups);
        ArgumentOutOfRangeException.ThrowIfNegative(fragments);
        for (int i = 0; i < _idle.Count; i++)
        {
            _idle[i].Grow(fragments);
        }
        while (_idle.Count < groups && _idle.Count + _busy.Count < MaxGroups)
        {
            var group = NewGroup(Home().Transform, pooled: true);
            group.Grow(fragments);
            _idle.Add(group);
        }
        // Each piece takes its body in the physics library now, so the first breaks of play make none.
        foreach (var group in _idle)
        {
            for (int i = 0; i < group.Capacity; i++)
            {
                group[i].Body.PrepareBody();
            }
        }
    }

    /// <summary>
    /// Builds the collision hulls of <paramref name="shapes"/> at <paramref name="scale"/> now (the hulls are kept
    /// per mesh), on the pieces of every idle group (each piece keeps the hull it wraps), so the demolition that
    /// later takes any of them builds none in play.
    /// </summary>
    public void PrepareHulls(IReadOnlyList<FragmentShape> shapes, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        if (_wrapped.Contains((shapes, scale)))
        {
            return;
        }
        foreach (var group in _idle)
        {
            group.Grow(shapes.Count);
            for (int i = 0; i < shapes.Count; i++)
            {
                var piece = group[i];
                piece.Filter.Mesh = shapes[i].Mesh;
                piece.Collider.PrepareHull(scale);
            }
        }
        if (_busy.Count == 0)
        {
            _wrapped.Add((shapes, scale));
        }
    }

    /// <summary>
    /// A group named after <paramref name="objectName"/> with its first <paramref name="count"/> fragments on,
    /// switched off under <paramref name="parent"/>: the caller sets the fragments up, then switches the root
    /// on. It leaves after <paramref name="lifetime"/> seconds of game time; 0 or less keeps it for good.
    /// </summary>
    internal FragmentGroup Take(string objectName, IReadOnlyList<FragmentShape> cut, Vector3 scale, Transform parent, float lifetime)
    {
        FragmentGroup group;
        int count = cut.Count;
        if (lifetime > 0f && TakeIdle(cut, scale) is { } idle)
        {
            group = idle;
            group.Root.Transform.SetParent(parent, keepWorldPose: false);
            _busy.Add(group);
        }
        else
        {
            group = NewGroup(parent, pooled: lifetime > 0f && _busy.Count + _idle.Count < MaxGroups);
            (group.Pooled ? _busy : _unpooled).Add(group);
        }
        group.Root.Name = RootName(objectName);
        group.ReturnAt = lifetime > 0f ? Runtime.Time.Time + lifetime : double.PositiveInfinity;
        group.Use(count);
        group.LastCut = cut;
        group.LastScale = scale;
        return group;
    }

    // Returns groups whose time is up, at the point in the frame where a delayed destroy would take effect.
    protected internal override void EndOfFrame()
    {
        double now = Runtime.Time.Time;
        for (int i = _busy.Count - 1; i >= 0; i--)
        {
            var group = _busy[i];
            if (group.Root.IsDestroyed)
            {
                _busy.RemoveAt(i);
            }
            else if (now >= group.ReturnAt - 1e-9)
            {
                _busy.RemoveAt(i);
                Return(group);
            }
        }
        for (int i = _unpooled.Count - 1; i >= 0; i--)
        {
            var group = _unpooled[i];
            if (group.Root.IsDestroyed || now >= group.ReturnAt - 1e-9)
            {
                _unpooled.RemoveAt(i);
                Runtime.Destroy(group.Root);
            }
        }
    }

    // Groups out in the unloading scene come home before it is destroyed; groups of its own go with it.
    protected internal override void SceneUnloading(Scene scene)
    {
        Manager = null;
        _wrapped.Clear();
        for (int i = _busy.Count - 1; i >= 0; i--)
        {
            var group = _busy[i];
            if (group.Root.IsDestroyed || group.Root.Scene == scene)
            {
                _busy.RemoveAt(i);
                if (!group.Root.IsDestroyed)
                {
                    Return(group);
                }
            }
        }
        for (int i = _unpooled.Count - 1; i >= 0; i--)
        {
            if (_unpooled[i].Root.IsDestroyed || _unpooled[i].Root.Scene == scene)
            {
                _unpooled.RemoveAt(i);
            }
        }
    }

    /// <summary>An idle group, preferably one that last showed this cut at this scale (its colliders keep their hulls).</summary>
    private FragmentGroup? TakeIdle(IReadOnlyList<FragmentShape> cut, Vector3 scale)
    {
        for (int i = _idle.Count - 1; i >= 0; i--)
        {
            var group = _idle[i];
            if (ReferenceEquals(group.LastCut, cut) && group.LastScale == scale && !group.Root.IsDestroyed)
            {
                _idle.RemoveAt(i);
                return group;
            }
        }
        while (_idle.Count > 0)
        {
            var group = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (!group.Root.IsDestroyed)
            {
                return group;
            }
        }
        return null;
    }

    private void Return(FragmentGroup group)
    {
        var root = group.Root;
        root.SetActive(false);
        group.Clear();
        if (Home() is { } home)
        {
            root.Transform.SetParent(home.Transform, keepWorldPose: false);
            _idle.Add(group);
        }
    }

    private SceneObject Home()
    {
        if (_home == null || _home.IsDestroyed)
        {
            // Whatever idled under a destroyed home went with it.
            _idle.Clear();
            _home = Runtime.KeptScene.CreateObject(HomeName);
        }
        return _home;
    }

    private FragmentGroup NewGroup(Transform parent, bool pooled)
    {
        if (pooled)
        {
            // A new group has wrapped nothing yet.
            _wrapped.Clear();
        }
        var root = new SceneObject("fragments", parent);
        root.SetActive(false);
        root.Transform.ReserveChildren(MeshFracture.MaxFragments + ChildrenBesideFragments);
        return new FragmentGroup(root, pooled);
    }

    private string RootName(string objectName)
    {
        if (!_rootNames.TryGetValue(objectName, out var name))
        {
            if (_rootNames.Count >= MaxRootNames)
            {
                _rootNames.Clear();
            }
            name = objectName + FractureManager.RootSuffix;
            _rootNames[objectName] = name;
        }
        return name;
    }
}
