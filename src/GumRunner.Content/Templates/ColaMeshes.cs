/*
 * Builds two meshes out of simple shapes, giving each part its own colour and offset, and merges
 * each set into one mesh. The two properties fetch them through SharedMesh holders, which are
 * handed the build methods. ColaTemplate shows one of the two and sizes its collider from the
 * constants here, so shapes and constants have to change together.
 */
using System.Numerics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Content.Templates;

/// <summary>The two looks of a cola obstacle, vertex-coloured: a fizzy bottle with a red label, and a spilt puddle with bubbles.</summary>
public static class ColaMeshes
{
    /// <summary>
    /// Height of the cap's top: centred at 2.52 and 0.16 tall, it ends at 2.6. BuildBottle does not
    /// read this, so moving the cap means changing it by hand.
    /// </summary>
    public const float BottleHeight = 2.6f;
    public const float PuddleRadius = 1.6f;

    private static readonly SharedMesh BottleMesh = new(BuildBottle);
    private static readonly SharedMesh PuddleMesh = new(BuildPuddle);

    public static Mesh Bottle => BottleMesh.Get();

    public static Mesh Puddle => PuddleMesh.Get();

    private static Mesh BuildBottle()
    {
        var body = SharedShapes.Capsule(0.55f, 1.8f, 20, 6);
        // Slightly wider than the body's 0.55, or the label would be buried inside it.
        var label = SharedShapes.Cylinder(0.58f, 0.58f, 0.6f, 20);
        var shoulder = SharedShapes.Cylinder(0.5f, 0.2f, 0.5f, 20);
        var neck = SharedShapes.Cylinder(0.2f, 0.2f, 0.35f, 14);
        var cap = SharedShapes.Cylinder(0.24f, 0.24f, 0.16f, 14);
        var foam = SharedShapes.Sphere(0.2f, 10, 6);
        var parts = new List<MeshPart>
        {
            MeshPart.At(body, new Vector3(0f, 0.9f, 0f), ContentColors.Cola),
            MeshPart.At(label, new Vector3(0f, 0.95f, 0f), ContentColors.ColaLabel),
            MeshPart.At(shoulder, new Vector3(0f, 1.95f, 0f), ContentColors.Cola),
            MeshPart.At(neck, new Vector3(0f, 2.3f, 0f), ContentColors.Cola),
            MeshPart.At(cap, new Vector3(0f, 2.52f, 0f), ContentColors.ColaCap),
        };
        // Fizz spilling over the cap.
        parts.Add(MeshPart.At(foam, new Vector3(0.12f, 2.66f, 0f), ContentColors.ColaFoam));
        parts.Add(MeshPart.At(foam, new Vector3(-0.1f, 2.7f, 0.08f), Quaternion.Identity, new Vector3(0.8f), ContentColors.ColaFoam));
        return MeshPrimitives.Combine("cola bottle", parts.ToArray());
    }

    private static Mesh BuildPuddle()
    {
        // One unit across, so each scale below is the blob's size: 1.6 * 2 makes the main pool 3.2
        // wide. At 0.16 thick and centred at 0.02, it rises to 0.1.
        var pool = SharedShapes.Sphere(0.5f, 28, 8);
        var bubble = SharedShapes.Sphere(0.12f, 10, 6);
        var parts = new List<MeshPart>
        {
            MeshPart.At(pool, new Vector3(0f, 0.02f, 0f), Quaternion.Identity, new Vector3(PuddleRadius * 2f, 0.16f, PuddleRadius * 1.7f), ContentColors.Cola),
            MeshPart.At(pool, new Vector3(0.9f, 0.02f, 0.6f), Quaternion.Identity, new Vector3(1.1f, 0.12f, 0.9f), ContentColors.Cola),
            MeshPart.At(pool, new Vector3(-1f, 0.02f, -0.5f), Quaternion.Identity, new Vector3(0.9f, 0.12f, 0.8f), ContentColors.Cola),
        };
        Span<Vector3> spots = [new(0.3f, 0.1f, 0.2f), new(-0.5f, 0.1f, -0.1f), new(0.7f, 0.08f, -0.4f), new(-0.2f, 0.09f, 0.6f), new(-0.9f, 0.08f, 0.3f)];
        foreach (var spot in spots)
        {
            parts.Add(MeshPart.At(bubble, spot, ContentColors.ColaFoam));
        }
        return MeshPrimitives.Combine("cola puddle", parts.ToArray());
    }
}
