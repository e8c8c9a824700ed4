using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

/// <summary>
/// The convex hull of a mesh's vertices, in its object's local space: <see cref="SharedMesh"/>, or the mesh
/// of the object's <see cref="MeshFilter"/> when none is set. Without vertices it takes no part in physics until
/// <see cref="SharedMesh"/> is set. Assign the mesh again after editing its vertices.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Beyond this many distinct vertices the hull is sampled, to keep support queries cheap.</summary>
    private const int MaximumHullPoints = 256;

    /// <summary>
    /// Meshes whose stretched hull a collider keeps; past this many the oldest goes. A pooled fragment shows one
    /// piece of every cut of its level (each look of each kind of tooth, gates, bars, the jaw): with fewer, it
    /// wrapped them again and again in play.
    /// </summary>
    private const int MaximumStretchedUnits = 32;

    [TemplateField] private Mesh? _sharedMesh;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            ShapeChanged();
        }
    }

    private Mesh? SourceMesh => _sharedMesh ?? GetComponent<MeshFilter>()?.Mesh;

    internal override bool HasGeometry => SourceMesh is { Vertices.Length: > 0 };

    // The last hull built, for the mesh version and scale it was built for: a collider switched off and on again
    // (a pooled fragment) with the same mesh and scale takes it back instead of building it anew.
    private PointCloudShape? _shape;
    private Mesh? _shapeMesh;
    private int _shapeVersion;
    private Vector3 _shapeScale;

    // The mesh's own-size hull stretched to the collider's scale; a new scale only restretches it. A piece that
    // breaks mid-pulse or mid-growth comes in at a scale never seen before, and would otherwise build a hull in play.
    // One per mesh the collider has shown: a pooled fragment shows the pieces of a tooth, then of a gate, then of
    // the tooth again.
    private readonly List<TransformedShape> _stretched = new(MaximumStretchedUnits);

    /// <summary>
    /// Builds the hull now (while a level loads) for the lossy scale the collider will come into physics with,
    /// so that coming in at exactly that scale builds nothing. Only for a collider outside physics with a mesh.
    /// </summary>
    public void PrepareHull(Vector3 lossyScale)
    {
        if (World == null && HasGeometry)
        {
            CreateShape(Vector3.Abs(lossyScale));
        }
    }

    /// <summary>
    /// Builds <paramref name="mesh"/>'s own-size hull in <paramref name="runtime"/>'s physics now (while a level
    /// loads), so a collider that first shows the mesh in play, at whatever scale, only stretches it.
    /// </summary>
    public static void PrepareUnitHull(Runtime runtime, Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(mesh);
        runtime.GetSystem<PhysicsWorld>().Hulls.Unit(mesh, BuildUnitHull);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var mesh = SourceMesh!;
        var hulls = Runtime.GetSystem<PhysicsWorld>().Hulls;
        var (unit, extent) = hulls.Unit(mesh, BuildUnitHull);
        if (unit != null && Thinnest(extent * scale) >= ShapeLimits.MinimumExtent)
        {
            return Stretched(unit, scale);
        }
        if (_shape is { RigidBody: null } && _shapeMesh == mesh && _shapeVersion == mesh.Version && _shapeScale == scale)
        {
            return _shape;
        }
        _shape = hulls.Get(mesh, scale, BuildHull);
        _shapeMesh = mesh;
        _shapeVersion = mesh.Version;
        _shapeScale = scale;
        return _shape;
    }

    private TransformedShape Stretched(PointCloudShape unit, Vector3 scale)
    {
        var stretch = JMatrix.CreateScale(scale.X, scale.Y, scale.Z);
        for (int i = 0; i < _stretched.Count; i++)
        {
            var stretched = _stretched[i];
            if (stretched.OriginalShape == unit && stretched.RigidBody == null)
            {
                stretched.Transformation = stretch;
                return stretched;
            }
        }
        if (_stretched.Count == MaximumStretchedUnits)
        {
            _stretched.RemoveAt(0);
        }
        var made = new TransformedShape(unit, JVector.Zero, stretch);
        _stretched.Add(made);
        return made;
    }

    private static float Thinnest(Vector3 size) => MathF.Min(size.X, MathF.Min(size.Y, size.Z));

    /// <summary>
    /// The hull at the mesh's own size and its vertices' size; no hull for a mesh thinner than the thinnest shape
    /// along some axis at its own size (it is built for each scale instead, with a slab of thickness where needed).
    /// </summary>
    private static (PointCloudShape? Shape, Vector3 Extent) BuildUnitHull(Mesh mesh)
    {
        var points = DistinctPoints(mesh, Vector3.One, out var extent);
        if (points.Count == 0 || Thinnest(extent) < ShapeLimits.MinimumExtent)
        {
            return (null, Vector3.Zero);
        }
        return (Hull(points), extent);
    }

    private static PointCloudShape BuildHull(Mesh mesh, Vector3 scale)
    {
        var points = DistinctPoints(mesh, scale, out var extent);
        ThickenFlatAxes(points, extent);
        return Hull(points);
    }

    /// <summary>The mesh's vertices at <paramref name="scale"/>, each once, in the library's frame; and their size.</summary>
    private static List<JVector> DistinctPoints(Mesh mesh, Vector3 scale, out Vector3 extent)
    {
        var distinct = new HashSet<Vector3>();
        var points = new List<JVector>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            var p = v * scale;
            if (distinct.Add(p))
            {
                points.Add(JitterFrame.ToJitter(p));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        extent = max - min;
        return points;
    }

    private static PointCloudShape Hull(List<JVector> points) =>
        new(points.Count > MaximumHullPoints ? ShapeHelper.SampleHull(points, 3) : points);

    /// <summary>A flat piece (a quad, a sliver from shattering) gets a thin slab so it keeps volume and mass.</summary>
    private static void ThickenFlatAxes(List<JVector> points, Vector3 extent)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            if (extent[axis] >= ShapeLimits.MinimumExtent)
            {
                continue;
            }
            int count = points.Count;
            for (int i = 0; i < count; i++)
            {
                var p = points[i];
                p.UnsafeGet(axis) += ShapeLimits.MinimumExtent;
                points.Add(p);
            }
        }
    }
}
