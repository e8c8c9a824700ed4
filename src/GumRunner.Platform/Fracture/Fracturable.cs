using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// Breaks its object into convex fragments. <see cref="Initialise"/> cuts the object's mesh (its own
/// <see cref="MeshFilter"/>'s, or all meshes below it together) into <see cref="FragmentCount"/> pieces, in the
/// mesh's own units; <see cref="Demolish"/> switches the object off and puts in its place fragment objects
/// (mesh, same material, convex mesh collider, dynamic rigid body), scaled like the object, under a group
/// named "&lt;name&gt;_root" below the <see cref="FractureManager"/>. The group leaves after
/// <see cref="FragmentLifetime"/> seconds so the number of awake bodies stays small; groups and cuts are
/// reused (<see cref="FragmentPool"/>, <see cref="FragmentCache"/>), so <see cref="Prepare"/> them before play.
/// <see cref="Shatter()"/> cuts the mesh into plain mesh pieces under a new last child of the object's parent,
/// leaving the object and the physics to the caller.
/// </summary>
public sealed class Fracturable : Component
{
    public const string PiecesSuffix = "_pieces";

    /// <summary>
    /// Groups a level is ready for without making any when it starts breaking things: fragments stay out for
    /// their lifetime, and the most out at once over every level, at any skill, was 15 (teeth breaking one after
    /// another under a clumsy player, then the jaw).
    /// </summary>
    public const int PreparedGroups = 20;

    public int FragmentCount = 8;

    /// <summary>Chooses the cuts; the same seed and mesh give the same fragments.</summary>
    public int Seed;

    /// <summary>Total mass of the fragments, shared out by volume.</summary>
    public float Mass = 1f;

    public bool FragmentsUseGravity = true;

    /// <summary>Seconds until the fragment group leaves; 0 or less keeps it.</summary>
    public float FragmentLifetime = 6f;

    /// <summary>Destroy the object when demolished instead of switching it off.</summary>
    public bool DestroyOriginal;

    /// <summary>
    /// World units ahead of the camera (see <see cref="HideNearCamera"/>) below which a fragment is not drawn; 0
    /// draws them all. Big pieces flying back past a trailing camera would otherwise fill the view.
    /// </summary>
    public float HideFragmentsNearerThan;

    /// <summary>
    /// For an object built of parts: once cut (<see cref="PrepareOwn"/> at level start), the cut is kept while
    /// the same part meshes are shown, however the parts have moved since (a jaw whose halves open and close),
    /// so breaking in play cuts nothing.
    /// </summary>
    public bool KeepCutWhilePartsMove;

    private IReadOnlyList<FragmentShape>? _shapes;
    private Mesh? _shapesSource;
    private int _shapesVersion;
    private Vector3 _shapesMirror;
    private float _totalVolume;
    private readonly List<MeshFilter> _filters = new();
    private readonly List<Mesh> _cutParts = new();

    public bool IsInitialised => _shapes != null;

    public bool IsDemolished { get; private set; }

    /// <summary>
    /// The fragments cut by the last <see cref="Initialise"/>, centred, in the mesh's own units (mirrored like the
    /// object): a demolition scales them by the object's scale.
    /// </summary>
    public IReadOnlyList<FragmentShape> Fragments => _shapes ?? Array.Empty<FragmentShape>();

    /// <summary>Cuts the object's current mesh (again only if it or the object's mirroring changed).</summary>
    public void Initialise()
    {
        CheckFragmentCount();
        var mirror = Signs(Transform.LossyScale);
        var own = GetComponent<MeshFilter>()?.Mesh;
        if (own != null)
        {
            if (_shapes != null && own == _shapesSource && own.Version == _shapesVersion && mirror == _shapesMirror)
            {
                return;
            }
            UseShapes(Runtime.GetSystem<FragmentCache>().Get(own, FragmentCount, Seed, mirror));
            _shapesSource = own;
            _shapesVersion = own.Version;
        }
        else
        {
            if (KeepCutWhilePartsMove && _shapes != null && _shapesSource == null && mirror == _shapesMirror && SamePartsAsCut())
            {
                return;
            }
            UseShapes(CombinedChildCut(this, FragmentCount, Seed, mirror));
            _shapesSource = null;
            _cutParts.Clear();
            for (int i = 0; i < _filters.Count; i++)
            {
                _cutParts.Add(_filters[i].Mesh!);
            }
        }
        _shapesMirror = mirror;
    }

    /// <summary>
    /// Gets this object's own breaking ready before play (level start): cuts its mesh, or its parts as they
    /// stand now, has fragment groups waiting and the fragments' collision hulls built for its present scale,
    /// so a demolition in play makes nothing.
    /// </summary>
    public void PrepareOwn()
    {
        Initialise();
        var pool = Runtime.GetSystem<FragmentPool>();
        pool.Reserve(PreparedGroups, FragmentCount);
        pool.PrepareHulls(Fragments, Vector3.Abs(Transform.LossyScale));
        FractureManager.For(Runtime);
    }

    private bool SamePartsAsCut()
    {
        GatherParts(this);
        if (_filters.Count != _cutParts.Count)
        {
            return false;
        }
        for (int i = 0; i < _filters.Count; i++)
        {
            if (!ReferenceEquals(_filters[i].Mesh, _cutParts[i]))
            {
                return false;
            }
        }
        return true;
    }

    // The shown part meshes this object breaks into, in _filters: parts that break on their own (with a
    // fracture of their own, such as teeth carried by a jaw) are not among them.
    private static void GatherParts(Fracturable fracture)
    {
        var filters = fracture._filters;
        filters.Clear();
        fracture.Object.GetComponentsInChildren(filters);
        for (int i = filters.Count - 1; i >= 0; i--)
        {
            var filter = filters[i];
            if (filter.Mesh == null || !ReferenceEquals(filter.GetComponentInParent<Fracturable>(), fracture))
            {
                filters.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Gets a level ready to break things like this without cutting or making objects in play: cuts
    /// <paramref name="look"/> (a mesh this object may show when it breaks) with this component's settings and
    /// has fragment groups for it waiting. Works on templates too.
    /// </summary>
    public void Prepare(Runtime runtime, Mesh look)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(look);
        CheckFragmentCount();
        var shapes = runtime.GetSystem<FragmentCache>().Get(look, FragmentCount, Seed);
        for (int i = 0; i < shapes.Count; i++)
        {
            MeshCollider.PrepareUnitHull(runtime, shapes[i].Mesh);
        }
        var pool = runtime.GetSystem<FragmentPool>();
        pool.Reserve(PreparedGroups, FragmentCount);
        // The scale the look breaks at is not known yet: each piece wraps the ready hull now, and only stretches it then.
        pool.PrepareHulls(shapes, Vector3.One);
        FractureManager.For(runtime);
    }

    /// <summary>
    /// Replaces the object by its fragments and returns their group ("&lt;name&gt;_root" under the fracture
    /// manager), or null when it was demolished already or has no volume to break.
    /// </summary>
    public SceneObject? Demolish()
    {
        if (IsDemolished)
        {
            return null;
        }
        Initialise();
        var shapes = _shapes!;
        var scale = Vector3.Abs(Transform.LossyScale);
        if (shapes.Count == 0 || scale.X * scale.Y * scale.Z < 1e-18f)
        {
            Log.Warning($"'{Name}' has no closed mesh to break into fragments.");
            return null;
        }
        IsDemolished = true;
        var manager = FractureManager.For(Runtime);
        var group = Runtime.GetSystem<FragmentPool>().Take(Name, shapes, scale, manager.Transform, FragmentLifetime);
        var root = group.Root;
        root.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        var material = FindMaterial(Object);
        var body = GetComponent<RigidBody>();
        var velocity = body?.Velocity ?? Vector3.Zero;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var piece = group[i];
            piece.Object.Layer = Object.Layer;
            piece.Object.Transform.SetLocalPositionAndRotation(shape.Centre * scale, Quaternion.Identity);
            piece.Object.Transform.LocalScale = scale;
            piece.Filter.Mesh = shape.Mesh;
            piece.Renderer.SharedMaterial = material;
            piece.Body.Mass = MathF.Max(Mass * shape.Volume / _totalVolume, 1e-4f);
            piece.Body.UseGravity = FragmentsUseGravity;
            piece.Hide.Distance = HideFragmentsNearerThan;
            piece.Hide.Enabled = HideFragmentsNearerThan > 0f;
        }
        root.SetActive(true);
        for (int i = 0; i < shapes.Count; i++)
        {
            group[i].Body.Velocity = velocity;
        }
        if (DestroyOriginal)
        {
            Runtime.Destroy(Object);
        }
        else
        {
            Object.SetActive(false);
        }
        return root;
    }

    /// <summary>Cuts this object's mesh into pieces with this component's settings (see the static overload).</summary>
    public SceneObject? Shatter() => Shatter(Object, FragmentCount, Seed);

    /// <summary>
    /// Cuts <paramref name="target"/>'s mesh into <paramref name="pieceCount"/> pieces that appear, with the
    /// target's material, under "&lt;name&gt;_pieces": a new last child of the target's parent, placed
    /// exactly where the target is. The target stays as it is; the pieces have no physics of their own.
    /// Returns the pieces' parent, or null when the target has no closed mesh.
    /// </summary>
    public static SceneObject? Shatter(SceneObject target, int pieceCount = 8, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runtime = target.Runtime ?? throw new InvalidOperationException($"'{target.Name}' is a template and cannot be shattered.");
        var own = target.GetComponent<MeshFilter>()?.Mesh;
        var shapes = own != null
            ? runtime.GetSystem<FragmentCache>().Get(own, pieceCount, seed)
            : CombinedChildCut(target, null, pieceCount, seed, Vector3.One);
        if (shapes.Count == 0)
        {
            runtime.Log.Warning($"'{target.Name}' has no closed mesh to shatter.");
            return null;
        }
        var parent = target.Transform.Parent;
        var group = runtime.CreateObject(target.Name + PiecesSuffix, parent);
        group.Layer = target.Layer;
        // Same local pose as the target, so the pieces (cut in its unscaled mesh space) sit where it is.
        group.Transform.SetLocalPositionAndRotation(target.Transform.LocalPosition, target.Transform.LocalRotation);
        group.Transform.LocalScale = target.Transform.LocalScale;
        group.Transform.SetAsLastSibling();
        var material = FindMaterial(target);
        for (int i = 0; i < shapes.Count; i++)
        {
            var piece = new SceneObject($"{target.Name}_piece{i}", group.Transform) { Layer = target.Layer };
            piece.Transform.LocalPosition = shapes[i].Centre;
            piece.AddComponent<MeshFilter>().Mesh = shapes[i].Mesh;
            piece.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
        return group;
    }

    private void UseShapes(IReadOnlyList<FragmentShape> shapes)
    {
        _shapes = shapes;
        _totalVolume = 0f;
        for (int i = 0; i < shapes.Count; i++)
        {
            _totalVolume += shapes[i].Volume;
        }
    }

    private void CheckFragmentCount()
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(FragmentCount, 1, nameof(FragmentCount));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(FragmentCount, MeshFracture.MaxFragments, nameof(FragmentCount));
    }

    private static Vector3 Signs(Vector3 scale) =>
        new(scale.X < 0f ? -1f : 1f, scale.Y < 0f ? -1f : 1f, scale.Z < 0f ? -1f : 1f);

    private static Material? FindMaterial(SceneObject obj) =>
        obj.GetComponent<MeshRenderer>()?.SharedMaterial ?? obj.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial;

    // All shown meshes below the object, in its own unscaled space, cut together: a model built of several parts
    // breaks as one. Inactive parts and parts shrunk to nothing (a hidden spare jaw) are not seen, so they do not
    // break. The cut is reused while the same parts sit in the same places.
    private static IReadOnlyList<FragmentShape> CombinedChildCut(Fracturable fracture, int count, int seed, Vector3 mirror)
    {
        GatherParts(fracture);
        return CombinedChildCut(fracture.Object, fracture._filters, count, seed, mirror);
    }

    private static IReadOnlyList<FragmentShape> CombinedChildCut(SceneObject obj, List<MeshFilter>? filters, int count, int seed, Vector3 mirror)
    {
        if (filters == null)
        {
            filters = new List<MeshFilter>();
            obj.GetComponentsInChildren(filters);
        }
        var parts = new List<MeshPart>(filters.Count);
        foreach (var filter in filters)
        {
            var toObject = filter.Transform.LocalToWorld * obj.Transform.WorldToLocal;
            if (filter.Mesh != null && Matrix4x4.Invert(toObject, out _))
            {
                parts.Add(new MeshPart(filter.Mesh, toObject));
            }
        }
        var runtime = obj.Runtime!;
        return runtime.GetSystem<FragmentCache>().GetCombined(parts, obj.Name + " parts", count, seed, mirror);
    }
}
