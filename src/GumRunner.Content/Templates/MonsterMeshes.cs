using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Content.Templates;

/// <summary>
/// A cute sugar monster in one vertex-coloured mesh: a round blob with a lighter belly, two big eyes with
/// pupils, a wide dark mouth lined with little fangs, stubby feet and two soft horns. It faces +z, the way it
/// walks, and stands on its origin.
/// </summary>
public static class MonsterMeshes
{
    public const float Height = 1.7f;

    private static readonly SharedMesh ClassicMesh = new(() => Build("monster", ContentColors.MonsterBody, ContentColors.MonsterBelly));
    private static readonly SharedMesh PickerMesh = new(() => Build("monster2", ContentColors.MonsterPicker, ContentColors.MonsterPickerBelly));

    public static Mesh Classic => ClassicMesh.Get();

    public static Mesh Picker => PickerMesh.Get();

    private static Mesh Build(string name, Color4 body, Color4 belly)
    {
        var sphere = SharedShapes.Sphere(0.5f, 24, 14);
        var small = SharedShapes.Sphere(0.5f, 14, 8);
        var fang = SharedShapes.Cone(0.07f, 0.16f, 8);
        var horn = SharedShapes.Cone(0.13f, 0.32f, 10);
        var front = -Vector3.UnitZ;
        var parts = new List<MeshPart>
        {
            MeshPart.At(sphere, new Vector3(0f, 0.8f, 0f), Quaternion.Identity, new Vector3(1.5f, 1.4f, 1.3f), body),
            MeshPart.At(sphere, new Vector3(0f, 0.62f, -0.3f), Quaternion.Identity, new Vector3(1.05f, 0.9f, 0.8f), belly),
            // Feet.
            MeshPart.At(small, new Vector3(-0.38f, 0.1f, -0.1f), Quaternion.Identity, new Vector3(0.45f, 0.22f, 0.6f), body),
            MeshPart.At(small, new Vector3(0.38f, 0.1f, -0.1f), Quaternion.Identity, new Vector3(0.45f, 0.22f, 0.6f), body),
            // Horns.
            MeshPart.At(horn, new Vector3(-0.36f, 1.55f, 0f), Rotations.FromEuler(0f, 0f, 22f), Vector3.One, belly),
            MeshPart.At(horn, new Vector3(0.36f, 1.55f, 0f), Rotations.FromEuler(0f, 0f, -22f), Vector3.One, belly),
            // The mouth, a flattened dark oval on the front.
            MeshPart.At(sphere, new Vector3(0f, 0.66f, -0.6f), Quaternion.Identity, new Vector3(0.7f, 0.26f, 0.16f), ContentColors.Mouth),
        };
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            parts.Add(MeshPart.At(small, new Vector3(x, 1.08f, -0.5f), Quaternion.Identity, new Vector3(0.42f, 0.46f, 0.3f), ContentColors.EyeWhite));
            parts.Add(MeshPart.At(small, new Vector3(x * 0.9f, 1.05f, -0.64f), Quaternion.Identity, new Vector3(0.2f, 0.24f, 0.1f), ContentColors.Pupil));
            parts.Add(MeshPart.At(small, new Vector3(x * 0.9f + 0.04f, 1.12f, -0.69f), Quaternion.Identity, new Vector3(0.06f, 0.06f, 0.03f), ContentColors.EyeWhite));
        }
        // Fangs along the top lip, pointing down.
        var down = Rotations.FromEuler(180f, 0f, 0f);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.21f + i * 0.14f;
            parts.Add(MeshPart.At(fang, new Vector3(x, 0.74f, -0.66f) + front * 0.02f, down, Vector3.One, ContentColors.EyeWhite));
        }
        // Built looking along -z, then turned to look the way it walks (+z): followers and agents turn a
        // monster to face where it goes.
        return MeshPrimitives.Transformed(MeshPrimitives.Combine(name, parts.ToArray()), Matrix4x4.CreateRotationY(MathF.PI), name);
    }
}
