using System.Numerics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Content.Templates;

/// <summary>
/// The primitive shapes the templates are put together from, each made once per process for its sizes and
/// name and shared by every copy in every scene, as imported models would be. Never change one: copy it.
/// The segment counts callers give are the shape's full detail; it is built with <see cref="Detail"/> of them
/// (rounded boxes with half their steps, and never so few that a round shape turns angular), which on a
/// phone-sized portrait view looks the same and keeps the triangles in view within what a software
/// rasteriser draws at full frame rate. Each curved shape also carries coarser stand-ins for when it shows small.
/// </summary>
public static class SharedShapes
{
    /// <summary>The share of the asked-for segments a curved shape is built with.</summary>
    public const float Detail = 0.5f;

    /// <summary>The share its low-detail stand-in (<see cref="Mesh.LowDetail"/>, drawn far away) is built with.</summary>
    public const float FarDetail = 0.3f;

    private static readonly SharedMeshCache<(Vector3 Size, string Name)> Boxes =
        new(k => MeshPrimitives.Box(k.Size, k.Name), 256);

    private static readonly SharedMeshCache<(Vector3 Size, float Radius, int Segments, string Name)> RoundedBoxes =
        new(k => RoundedBoxWithStandIns(k.Size, k.Radius, (k.Segments + 1) / 2, k.Name), 256);

    private static readonly SharedMeshCache<(float Radius, int Segments, int Rings, string Name)> Spheres =
        new(k => WithFar(MeshPrimitives.Sphere(k.Radius, Fewer(k.Segments, 6), Fewer(k.Rings, 3), k.Name),
            MeshPrimitives.Sphere(k.Radius, Far(k.Segments, 5), Far(k.Rings, 3), k.Name + " far"),
            MeshPrimitives.Sphere(k.Radius, 4, 2, k.Name + " tiny")), 256);

    private static readonly SharedMeshCache<(float Radius, float Height, int Segments, int CapRings, string Name)> Capsules =
        new(k => WithFar(MeshPrimitives.Capsule(k.Radius, k.Height, Fewer(k.Segments, 6), Fewer(k.CapRings, 2), k.Name),
            MeshPrimitives.Capsule(k.Radius, k.Height, Far(k.Segments, 5), 1, k.Name + " far"),
            MeshPrimitives.Capsule(k.Radius, k.Height, 4, 1, k.Name + " tiny")), 256);

    private static readonly SharedMeshCache<(float Bottom, float Top, float Height, int Segments, string Name)> Cylinders =
        new(k => WithFar(MeshPrimitives.Cylinder(k.Bottom, k.Top, k.Height, Fewer(k.Segments, 6), k.Name),
            MeshPrimitives.Cylinder(k.Bottom, k.Top, k.Height, Far(k.Segments, 5), k.Name + " far"),
            MeshPrimitives.Cylinder(k.Bottom, k.Top, k.Height, 4, k.Name + " tiny")), 256);

    private static readonly SharedMeshCache<(float Radius, float Height, int Segments, string Name)> Tubes =
        new(k => WithFar(MeshPrimitives.Tube(k.Radius, k.Height, Fewer(k.Segments, 6), k.Name),
            MeshPrimitives.Tube(k.Radius, k.Height, Far(k.Segments, 5), k.Name + " far"),
            MeshPrimitives.Tube(k.Radius, k.Height, 4, k.Name + " tiny")), 64);

    private static readonly SharedMeshCache<(float Radius, float Height, int Segments, string Name)> Cones =
        new(k => WithFar(MeshPrimitives.Cone(k.Radius, k.Height, Fewer(k.Segments, 5), k.Name),
            MeshPrimitives.Cone(k.Radius, k.Height, Far(k.Segments, 4), k.Name + " far"),
            MeshPrimitives.Cone(k.Radius, k.Height, 3, k.Name + " tiny")), 256);

    private static readonly SharedMeshCache<(float Major, float Tube, float Arc, int Segments, int TubeSegments, string Name)> TorusArcs =
        new(k => WithFar(MeshPrimitives.TorusArc(k.Major, k.Tube, k.Arc, Fewer(k.Segments, 8), Fewer(k.TubeSegments, 6), k.Name),
            MeshPrimitives.TorusArc(k.Major, k.Tube, k.Arc, Far(k.Segments, 6), Far(k.TubeSegments, 4), k.Name + " far"),
            MeshPrimitives.TorusArc(k.Major, k.Tube, k.Arc, Far(k.Segments, 6), 3, k.Name + " tiny")), 256);

    private static readonly SharedMeshCache<(float Width, float Depth, int Subdivisions, string Name)> Planes =
        new(k => MeshPrimitives.Plane(k.Width, k.Depth, k.Subdivisions, k.Name), 64);

    public static Mesh Box(Vector3 size, string name = "box") => Boxes.Get((size, name));

    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4, string name = "rounded box") =>
        RoundedBoxes.Get((size, radius, segments, name));

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 12, string name = "sphere") =>
        Spheres.Get((radius, segments, rings, name));

    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 6, string name = "capsule") =>
        Capsules.Get((radius, height, segments, capRings, name));

    public static Mesh Cylinder(float bottomRadius = 0.5f, float topRadius = 0.5f, float height = 1f, int segments = 24, string name = "cylinder") =>
        Cylinders.Get((bottomRadius, topRadius, height, segments, name));

    /// <summary>A cylinder's side without its ends, for the inner bands of a striped post.</summary>
    public static Mesh Tube(float radius = 0.5f, float height = 1f, int segments = 24, string name = "tube") =>
        Tubes.Get((radius, height, segments, name));

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, string name = "cone") =>
        Cones.Get((radius, height, segments, name));

    public static Mesh TorusArc(float majorRadius = 1f, float tubeRadius = 0.25f, float arcDegrees = 360f,
        int arcSegments = 32, int tubeSegments = 12, string name = "torus arc") =>
        TorusArcs.Get((majorRadius, tubeRadius, arcDegrees, arcSegments, tubeSegments, name));

    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1, string name = "plane") =>
        Planes.Get((width, depth, subdivisions, name));

    /// <summary>The segments a shape is built with for <paramref name="asked"/> at full detail, at least <paramref name="least"/>.</summary>
    private static int Fewer(int asked, int least) => Math.Min(asked, Math.Max(least, (int)MathF.Round(asked * Detail)));

    /// <summary>The segments of a shape's far stand-in for <paramref name="asked"/> at full detail, at least <paramref name="least"/>.</summary>
    private static int Far(int asked, int least) => Math.Min(asked, Math.Max(least, (int)MathF.Round(asked * FarDetail)));

    // A round shape showing under this radius in pixels is drawn from its fewest facets (four around), whose
    // outline lies within about a pixel of the true one.
    private const float TinyPixels = 4f;

    private static Mesh WithFar(Mesh near, Mesh far, Mesh tiny)
    {
        near.LowDetail = far;
        if (tiny.TriangleCount < far.TriangleCount)
        {
            far.LowDetail = tiny;
            far.LowDetailPixels = TinyPixels;
        }
        return near;
    }

    // The most a rounded edge of a stand-in may stray from the true one on screen, in pixels.
    private const float RoundingErrorPixels = 1f;

    /// <summary>
    /// A rounded box with coarser roundings, then a plain box, as its stand-ins. How far each strays from the
    /// true rounding grows with the corner radius, so a box with slight rounding (a table top, a handle) takes
    /// its stand-ins while still large on screen, and a round one (a tooth's crown) only when small.
    /// </summary>
    private static Mesh RoundedBoxWithStandIns(Vector3 size, float radius, int steps, string name)
    {
        var near = MeshPrimitives.RoundedBox(size, radius, steps, name);
        var half = size * 0.5f;
        float corner = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (corner <= 0f)
        {
            return near;
        }
        float whole = size.Length() * 0.5f;
        float inner = MathF.Max(half.X, MathF.Max(half.Y, half.Z)) - corner;
        // A box's edge stands out of the rounded one by (sqrt 2 - 1) of the corner radius.
        float boxStray = (MathF.Sqrt(2f) - 1f) * corner;
        float cornersOnlyStray = CornersOnlyStray(inner, corner);
        var finer = near;
        if (steps > 1)
        {
            finer = Then(finer, MeshPrimitives.RoundedBox(size, radius, 1, name + " far"), whole, RoundingStray(1) * corner, first: true);
        }
        // Four quads a face bend the light across the whole face: only for boxes that are mostly rounding.
        if (inner <= corner && cornersOnlyStray < boxStray)
        {
            finer = Then(finer, MeshPrimitives.RoundedBox(size, radius, 0, name + " coarse"), whole, cornersOnlyStray, first: finer == near);
        }
        Then(finer, MeshPrimitives.Box(size, name + " box"), whole, boxStray, first: finer == near);
        return near;
    }

    /// <summary>
    /// Gives <paramref name="finer"/> <paramref name="coarser"/> as its stand-in, taken once a whole of radius
    /// <paramref name="whole"/> shows so small that <paramref name="stray"/> (how far the stand-in's surface
    /// lies off the true one) is under <see cref="RoundingErrorPixels"/> on screen. A mesh's first stand-in is
    /// never taken later than any shape's.
    /// </summary>
    private static Mesh Then(Mesh finer, Mesh coarser, float whole, float stray, bool first)
    {
        float pixels = RoundingErrorPixels * whole / stray;
        finer.LowDetail = coarser;
        finer.LowDetailPixels = first ? MathF.Max(pixels, Mesh.DefaultLowDetailPixels) : pixels;
        return coarser;
    }

    /// <summary>The share of the corner radius by which a rounding in <paramref name="steps"/> per half face strays from the arc.</summary>
    private static float RoundingStray(int steps) => 1f - MathF.Cos(MathF.PI / (8f * steps));

    /// <summary>
    /// How far the four-quad faces of a rounding with no steps lie inside the true surface, across an edge:
    /// the chord from a face's middle to the edge's middle passes inside both the flat of <paramref name="inner"/>
    /// and the arc of <paramref name="corner"/>.
    /// </summary>
    private static float CornersOnlyStray(float inner, float corner)
    {
        float diagonal = corner * MathF.Sqrt(0.5f);
        var faceMiddle = new Vector2(inner + corner, 0f);
        var edgeMiddle = new Vector2(inner + diagonal, inner + diagonal);
        var chord = edgeMiddle - faceMiddle;
        var across = Vector2.Normalize(new Vector2(chord.Y, -chord.X));
        float flatEnd = MathF.Abs(Vector2.Dot(new Vector2(inner + corner, inner) - faceMiddle, across));
        var arcMiddle = new Vector2(inner + corner * MathF.Cos(MathF.PI / 8f), inner + corner * MathF.Sin(MathF.PI / 8f));
        return MathF.Max(flatEnd, MathF.Abs(Vector2.Dot(arcMiddle - faceMiddle, across)));
    }
}
