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
/// rasteriser draws at full frame rate. Each shape also carries a coarser stand-in for when it shows small.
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
        new(k => WithFar(MeshPrimitives.RoundedBox(k.Size, k.Radius, (k.Segments + 1) / 2, k.Name),
            k.Segments > 2 ? MeshPrimitives.RoundedBox(k.Size, k.Radius, 1, k.Name + " far") : MeshPrimitives.Box(k.Size, k.Name + " far")), 256);

    private static readonly SharedMeshCache<(float Radius, int Segments, int Rings, string Name)> Spheres =
        new(k => WithFar(MeshPrimitives.Sphere(k.Radius, Fewer(k.Segments, 6), Fewer(k.Rings, 3), k.Name),
            MeshPrimitives.Sphere(k.Radius, Far(k.Segments, 5), Far(k.Rings, 3), k.Name + " far")), 256);

    private static readonly SharedMeshCache<(float Radius, float Height, int Segments, int CapRings, string Name)> Capsules =
        new(k => WithFar(MeshPrimitives.Capsule(k.Radius, k.Height, Fewer(k.Segments, 6), Fewer(k.CapRings, 2), k.Name),
            MeshPrimitives.Capsule(k.Radius, k.Height, Far(k.Segments, 5), 1, k.Name + " far")), 256);

    private static readonly SharedMeshCache<(float Bottom, float Top, float Height, int Segments, string Name)> Cylinders =
        new(k => WithFar(MeshPrimitives.Cylinder(k.Bottom, k.Top, k.Height, Fewer(k.Segments, 6), k.Name),
            MeshPrimitives.Cylinder(k.Bottom, k.Top, k.Height, Far(k.Segments, 5), k.Name + " far")), 256);

    private static readonly SharedMeshCache<(float Radius, float Height, int Segments, string Name)> Cones =
        new(k => WithFar(MeshPrimitives.Cone(k.Radius, k.Height, Fewer(k.Segments, 5), k.Name),
            MeshPrimitives.Cone(k.Radius, k.Height, Far(k.Segments, 4), k.Name + " far")), 256);

    private static readonly SharedMeshCache<(float Major, float Tube, float Arc, int Segments, int TubeSegments, string Name)> TorusArcs =
        new(k => WithFar(MeshPrimitives.TorusArc(k.Major, k.Tube, k.Arc, Fewer(k.Segments, 8), Fewer(k.TubeSegments, 6), k.Name),
            MeshPrimitives.TorusArc(k.Major, k.Tube, k.Arc, Far(k.Segments, 6), Far(k.TubeSegments, 4), k.Name + " far")), 256);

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

    private static Mesh WithFar(Mesh near, Mesh far)
    {
        near.LowDetail = far;
        return near;
    }
}
