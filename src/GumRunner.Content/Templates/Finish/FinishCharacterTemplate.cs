using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Finish;

/// <summary>
/// The finish character: a big-headed girl in a candy dress who eats the food of the finish tables with the
/// gum as her teeth. Her rig is what the eating finish moves: the waist bone (she bows to each table), the
/// neck bone at the middle of her head (the gum is fixed to it, her mouth just below and in front), the mouth
/// marker where the food is flown, and her lips, a skinned mesh whose blend shape 0 opens them. An animator
/// lets her sway and swing her arms while she waits; the finish switches it off.
/// </summary>
public static class FinishCharacterTemplate
{
    public const string WaistName = "Waist";
    public const string NeckName = "Neck";
    public const string MouthName = "Mouth Marker";

    /// <summary>Her waist's resting bend, the same as the upright pose between bites.</summary>
    public static readonly Vector3 WaistRest = new(10f, 0f, 7f);

    /// <summary>Where the middle of the gum's jaw sits in her mouth, in the neck bone's space (the plain jaw's pose).</summary>
    public static readonly Vector3 MouthInNeck = JawModel.CentreInMouth(JawPose.Plain, EatingFinish.GumScaleInMouth);

    /// <summary>
    /// Where the middle of the picker gum and its copy sits in her mouth, in the neck bone's space. They face
    /// into her head, so her lips close just behind their open ends, which show between them.
    /// </summary>
    public static readonly Vector3 PickerMouthInNeck = 0.5f * (
        JawModel.RestCentre(EatingFinish2.Gum1Position, EatingFinish2.Gum1Angles, EatingFinish2.GumScaleInMouth, GumTemplate.PickerLookLift)
        + JawModel.RestCentre(EatingFinish2.Gum2Position, EatingFinish2.Gum2Angles, EatingFinish2.GumScaleInMouth, GumTemplate.PickerLookLift))
        - new Vector3(0f, 0f, LipsAhead);

    /// <summary>The spot on her head mesh where the lips go.</summary>
    private static readonly Vector3 LipsOnHead = new(0f, -0.375f, 0.74f);

    /// <summary>How far in front of the jaw's middle her lips close round it: the front teeth show between them.</summary>
    private const float LipsAhead = 0.14f;

    private static readonly SharedMesh Dress = new(DressMesh);
    private static readonly SharedMesh Head = new(HeadMesh);
    private static readonly SharedMesh Lips = new(LipsMesh);

    public readonly record struct Rig(SceneObject Woman, Transform Waist, Transform Neck, Transform Mouth, SkinnedMeshRenderer Lips);

    /// <summary>
    /// Builds her under <paramref name="parent"/>, standing at a local position and facing along its −z, with
    /// her lips round <paramref name="mouthInNeck"/>, where the jaw will sit.
    /// </summary>
    public static Rig Build(Transform parent, Vector3 standAt, Vector3 mouthInNeck)
    {
        var woman = new SceneObject("Finish Character", parent);
        woman.Transform.LocalPosition = standAt;
        woman.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        woman.AddComponent<BlobShadow>().Radius = 1.4f;

        var legs = SharedShapes.Capsule(0.24f, 1.5f, 16, 4, "leg");
        var shoe = SharedShapes.RoundedBox(new Vector3(0.42f, 0.26f, 0.62f), 0.12f, 3, "shoe");
        foreach (float x in new[] { -0.34f, 0.34f })
        {
            Looks.Visual(woman.Transform, x < 0f ? "Leg Right" : "Leg Left", legs, FinishPalette.Skin, new Vector3(x, 0.9f, 0f));
            Looks.Visual(woman.Transform, x < 0f ? "Shoe Right" : "Shoe Left", shoe, FinishPalette.Shoes, new Vector3(x, 0.13f, 0.08f), gloss: 0.5f);
        }

        var waist = new SceneObject(WaistName, woman.Transform);
        waist.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        waist.Transform.LocalEulerAngles = WaistRest;
        // The body is drawn upright at rest; it bows with the waist.
        var body = new SceneObject("Body", waist.Transform);
        body.Transform.LocalRotation = Quaternion.Inverse(Rotations.FromEuler(WaistRest));
        Looks.Visual(body.Transform, "Dress", Dress.Get(), Color4.White, Vector3.Zero, gloss: 0.35f);
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = new SceneObject(side < 0f ? "Arm Right" : "Arm Left", body.Transform);
            arm.Transform.LocalPosition = new Vector3(side * 0.72f, 1.75f, 0f);
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 12f);
            Looks.Visual(arm.Transform, "Sleeve", SharedShapes.Sphere(0.3f, 16, 8, "sleeve"), FinishPalette.Dress, Vector3.Zero, gloss: 0.35f);
            Looks.Visual(arm.Transform, "Arm", SharedShapes.Capsule(0.16f, 1.2f, 12, 4, "arm"), FinishPalette.Skin, new Vector3(0f, -0.6f, 0f));
        }

        // The neck bone sits in the middle of her head, so nodding turns the head about its centre.
        var neck = new SceneObject(NeckName, body.Transform);
        neck.Transform.LocalPosition = new Vector3(0f, 2.85f, 0f);
        Looks.Visual(body.Transform, "Throat", SharedShapes.Cylinder(0.2f, 0.22f, 0.7f, 12, "throat"), FinishPalette.Skin, new Vector3(0f, 2.05f, 0f));
        // The head is drawn round her mouth, wherever the jaw's pose puts the gum.
        var lipsAt = mouthInNeck + new Vector3(0f, 0f, LipsAhead);
        Looks.Visual(neck.Transform, "Head", Head.Get(), Color4.White, lipsAt - LipsOnHead, gloss: 0.25f);

        var lipsObject = new SceneObject("Lips", neck.Transform);
        lipsObject.Transform.LocalPosition = lipsAt;
        var lipsMesh = Lips.Get();
        lipsObject.AddComponent<MeshFilter>().Mesh = lipsMesh;
        var lips = lipsObject.AddComponent<SkinnedMeshRenderer>();
        lips.SharedMesh = lipsMesh;
        lips.SharedMaterial = Looks.Lit("Lips", Color4.White, 0.6f);

        var mouth = new SceneObject(MouthName, neck.Transform);
        mouth.Transform.LocalPosition = lipsAt + new Vector3(0f, 0f, 0.2f);

        woman.AddComponent<Animator>().Controller = IdleController();
        return new Rig(woman, waist.Transform, neck.Transform, mouth.Transform, lips);
    }

    /// <summary>While she waits: a slow sway of both arms.</summary>
    private static AnimatorController IdleController()
    {
        var sway = new AnimationCurve(new CurveKey(0f, -12f), new CurveKey(1.2f, -24f), new CurveKey(2.4f, -12f));
        var swayLeft = new AnimationCurve(new CurveKey(0f, 12f), new CurveKey(1.2f, 24f), new CurveKey(2.4f, 12f));
        var clip = AnimationClip.FromTracks("Idle", true,
            ClipTrack.Rotation("Waist/Body/Arm Right", z: sway),
            ClipTrack.Rotation("Waist/Body/Arm Left", z: swayLeft));
        return new AnimatorController("Finish Character").AddState("Idle", clip);
    }

    private static Mesh DressMesh() => MeshPrimitives.Combine("dress",
        MeshPart.At(SharedShapes.Cylinder(1.05f, 0.5f, 1.5f, 24), new Vector3(0f, 0.45f, 0f), FinishPalette.Dress),
        MeshPart.At(SharedShapes.TorusArc(1.0f, 0.09f, 360f, 32, 8), new Vector3(0f, -0.28f, 0f), FinishPalette.DressTrim),
        MeshPart.At(SharedShapes.Capsule(0.55f, 1.3f, 20, 6), new Vector3(0f, 1.45f, 0f), FinishPalette.Dress),
        MeshPart.At(SharedShapes.Sphere(0.13f, 12, 6), new Vector3(0f, 1.5f, 0.52f), FinishPalette.DressTrim),
        MeshPart.At(SharedShapes.Sphere(0.13f, 12, 6), new Vector3(0f, 1.15f, 0.5f), FinishPalette.DressTrim));

    /// <summary>Head, hair with two buns, eyes with highlights and rosy cheeks, all around the neck bone.</summary>
    private static Mesh HeadMesh()
    {
        var sphere = SharedShapes.Sphere(1f, 28, 16);
        var parts = new List<MeshPart>
        {
            MeshPart.At(sphere, new Vector3(0f, 0.05f, 0f), Quaternion.Identity, new Vector3(0.82f, 0.92f, 0.74f), FinishPalette.Skin),
            // Hair: a cap over the back and top, a fringe, and two buns.
            MeshPart.At(sphere, new Vector3(0f, 0.3f, -0.2f), Quaternion.Identity, new Vector3(0.86f, 0.82f, 0.72f), FinishPalette.Hair),
            MeshPart.At(SharedShapes.Capsule(0.16f, 1.2f, 12, 4), new Vector3(0f, 0.72f, 0.42f), Rotations.FromEuler(0f, 0f, 90f), Vector3.One, FinishPalette.Hair),
            MeshPart.At(sphere, new Vector3(-0.72f, 0.78f, -0.1f), Quaternion.Identity, new Vector3(0.34f), FinishPalette.Hair),
            MeshPart.At(sphere, new Vector3(0.72f, 0.78f, -0.1f), Quaternion.Identity, new Vector3(0.34f), FinishPalette.Hair),
        };
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            parts.Add(MeshPart.At(sphere, new Vector3(x, 0.14f, 0.68f), Quaternion.Identity, new Vector3(0.14f, 0.2f, 0.1f), FinishPalette.Eye));
            parts.Add(MeshPart.At(sphere, new Vector3(x + 0.04f, 0.2f, 0.77f), Quaternion.Identity, new Vector3(0.045f), Color4.White));
            parts.Add(MeshPart.At(sphere, new Vector3(x * 1.45f, -0.16f, 0.56f), Quaternion.Identity, new Vector3(0.14f, 0.08f, 0.06f), FinishPalette.Blush));
        }
        return MeshPrimitives.Combine("finish character head", parts.ToArray());
    }

    /// <summary>
    /// Her lips around a dark mouth, facing +z; blend shape 0 stretches it all tall, from shut (0) to wide
    /// open (100).
    /// </summary>
    private static Mesh LipsMesh()
    {
        var mesh = MeshPrimitives.Combine("lips",
            MeshPart.At(SharedShapes.TorusArc(0.36f, 0.075f, 360f, 28, 8), Vector3.Zero, Rotations.FromEuler(90f, 0f, 0f), new Vector3(1f, 1f, 0.45f), FinishPalette.Lips),
            MeshPart.At(SharedShapes.Sphere(0.36f, 20, 10), new Vector3(0f, 0f, -0.06f), Quaternion.Identity, new Vector3(1f, 0.45f, 0.3f), FinishPalette.MouthInside));
        var deltas = new Vector3[mesh.Vertices.Length];
        for (int i = 0; i < deltas.Length; i++)
        {
            deltas[i] = new Vector3(-0.1f * mesh.Vertices[i].X, 1.3f * mesh.Vertices[i].Y, 0f);
        }
        mesh.BlendShapes.Add(new BlendShape("mouth open", deltas));
        return mesh;
    }
}
