using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>
/// The monster generator's mouth, facing -z: thick lips round a dark throat with a tongue. The mesh is the
/// shut mouth, squeezed to a slit; its blend shape 0 ("Open") stretches it back to a round, wide-open mouth.
/// </summary>
public static class MouthMesh
{
    public const string OpenShape = "Open";

    /// <summary>How tall the shut mouth is against the open one.</summary>
    public const float ShutHeight = 0.18f;

    private static readonly SharedMesh Shared = new(Build);

    public static Mesh Mesh => Shared.Get();

    private static Mesh Build()
    {
        var facing = Rotations.FromEuler(90f, 0f, 0f);
        var open = MeshPrimitives.Combine("generator mouth",
            MeshPart.At(SharedShapes.TorusArc(1.35f, 0.34f, 360f, 40, 12), Vector3.Zero, facing, Vector3.One, HazardColors.Lips),
            MeshPart.At(SharedShapes.Cylinder(1.3f, 1.3f, 0.1f, 40, "throat"), new Vector3(0f, 0f, 0.22f), facing, Vector3.One, HazardColors.Throat),
            MeshPart.At(SharedShapes.Sphere(0.5f, 18, 10), new Vector3(0f, -0.72f, 0.05f), Quaternion.Identity, new Vector3(1.5f, 0.45f, 0.7f), HazardColors.Tongue));
        var openVertices = open.Vertices;
        var shut = new Vector3[openVertices.Length];
        var deltas = new Vector3[openVertices.Length];
        for (int i = 0; i < openVertices.Length; i++)
        {
            var v = openVertices[i];
            shut[i] = new Vector3(v.X, v.Y * ShutHeight, v.Z);
            deltas[i] = v - shut[i];
        }
        open.Vertices = shut;
        open.RecalculateNormals();
        open.RecalculateBounds();
        open.BlendShapes.Add(new BlendShape(OpenShape, deltas));
        return open;
    }
}
