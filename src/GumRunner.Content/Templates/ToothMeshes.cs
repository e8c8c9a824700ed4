using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Content.Templates;

/// <summary>
/// The tooth's four meshes, coloured through their vertices so the tooth's material can stay white, one step
/// of a ladder from brilliant to brown that reads at a glance: <see cref="Shined"/> pure white with sky-blue
/// gleam streaks across its faces, <see cref="First"/> ivory (clean), <see cref="Mid"/> yellowed with spots
/// (dirty), <see cref="Last"/> brown with dark spots and a chipped edge (extra dirty). A tooth is <see cref="Height"/> tall at scale 1,
/// so the rolling scale of 30 makes it a bit over a unit tall. Built once and shared, never changed.
/// </summary>
public static class ToothMeshes
{
    /// <summary>Height of the mesh from root tip to crown top, in its own units.</summary>
    public const float Height = 0.037f;

    private const float Nominal = 1.3f;
    private const float Unit = Height / Nominal;

    private static readonly SharedMesh ShinedMesh = new(() => Build("tooth shined", ContentColors.ToothBrilliant, null, chipped: false, gleam: true));
    private static readonly SharedMesh FirstMesh = new(() => Build("tooth clean", ContentColors.ToothIvory, null, chipped: false));
    private static readonly SharedMesh MidMesh = new(() => Build("tooth dirty", ContentColors.ToothYellow, ContentColors.ToothYellowSpot, chipped: false));
    private static readonly SharedMesh LastMesh = new(() => Build("tooth extra dirty", ContentColors.ToothBrown, ContentColors.ToothBrownSpot, chipped: true));

    public static Mesh Shined => ShinedMesh.Get();

    public static Mesh First => FirstMesh.Get();

    public static Mesh Mid => MidMesh.Get();

    public static Mesh Last => LastMesh.Get();

    /// <summary>Size of the crown box, for colliders: width, height, depth in mesh units.</summary>
    public static Vector3 CrownSize => new Vector3(0.8f, 1.3f, 0.7f) * Unit;

    /// <summary>The mesh a tooth of this condition shows.</summary>
    public static Mesh For(DirtyLevel condition) => condition switch
    {
        DirtyLevel.DIRTY => Mid,
        DirtyLevel.EXTRADIRTY => Last,
        DirtyLevel.SHINED => Shined,
        _ => First,
    };

    // Built at a nominal 1.3 units tall (crown on top, two roots below, centred on the origin), then scaled.
    private static Mesh Build(string name, Color4 enamel, Color4? spots, bool chipped, bool gleam = false)
    {
        var parts = new List<MeshPart>();
        var crown = SharedShapes.RoundedBox(new Vector3(0.8f, 0.8f, 0.7f), 0.3f, 4);
        parts.Add(Part(crown, new Vector3(0f, 0.25f, 0f), Quaternion.Identity, Vector3.One, enamel));
        var root = SharedShapes.Cone(0.2f, 0.5f, 12);
        var down = Rotations.FromEuler(180f, 0f, 0f);
        parts.Add(Part(root, new Vector3(-0.19f, -0.35f, 0f), down * Rotations.FromEuler(0f, 0f, -8f), Vector3.One, enamel));
        parts.Add(Part(root, new Vector3(0.19f, -0.35f, 0f), down * Rotations.FromEuler(0f, 0f, 8f), Vector3.One, enamel));
        // A soft bump on each side of the crown top, so it reads as a molar from any side.
        var cusp = SharedShapes.Sphere(0.2f, 12, 6);
        parts.Add(Part(cusp, new Vector3(-0.2f, 0.62f, 0f), Quaternion.Identity, new Vector3(1f, 0.6f, 1.4f), enamel));
        parts.Add(Part(cusp, new Vector3(0.2f, 0.62f, 0f), Quaternion.Identity, new Vector3(1f, 0.6f, 1.4f), enamel));
        if (gleam)
        {
            // Two slanted streaks on the front and the back, the cartoon mark of a polished surface.
            var streak = SharedShapes.Box(new Vector3(0.09f, 0.5f, 0.04f));
            foreach (float z in new[] { -0.355f, 0.355f })
            {
                parts.Add(Part(streak, new Vector3(-0.12f, 0.32f, z), Rotations.FromEuler(0f, 0f, -32f), Vector3.One, ContentColors.ToothShine));
                parts.Add(Part(streak, new Vector3(0.1f, 0.24f, z), Rotations.FromEuler(0f, 0f, -32f), new Vector3(1f, 0.55f, 1f), ContentColors.ToothShine));
            }
        }
        if (spots is { } spot)
        {
            var dot = SharedShapes.Sphere(0.1f, 10, 5);
            // Flattened dots sitting on the front and back faces.
            foreach (float z in new[] { -0.34f, 0.34f })
            {
                parts.Add(Part(dot, new Vector3(-0.16f, 0.38f, z), Quaternion.Identity, new Vector3(1.2f, 1f, 0.35f), spot));
                parts.Add(Part(dot, new Vector3(0.18f, 0.14f, z), Quaternion.Identity, new Vector3(0.8f, 0.8f, 0.35f), spot));
                parts.Add(Part(dot, new Vector3(0.05f, 0.5f, z), Quaternion.Identity, new Vector3(0.6f, 0.6f, 0.35f), spot));
            }
            if (chipped)
            {
                // A dark crack down the front and a darker rim at the crown's base.
                var crack = SharedShapes.Box(new Vector3(0.05f, 0.45f, 0.04f));
                parts.Add(Part(crack, new Vector3(-0.02f, 0.35f, -0.35f), Rotations.FromEuler(0f, 0f, 14f), Vector3.One, spot));
                var rim = SharedShapes.RoundedBox(new Vector3(0.84f, 0.12f, 0.74f), 0.05f, 2);
                parts.Add(Part(rim, new Vector3(0f, -0.1f, 0f), Quaternion.Identity, Vector3.One, spot));
            }
        }
        var mesh = MeshPrimitives.Combine(name, parts.ToArray());
        return Scaled(mesh, Unit);
    }

    private static MeshPart Part(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color4 color) =>
        MeshPart.At(mesh, position, rotation, scale, color);

    private static Mesh Scaled(Mesh mesh, float factor) => MeshPrimitives.Transformed(mesh, Matrix4x4.CreateScale(factor), mesh.Name);
}
