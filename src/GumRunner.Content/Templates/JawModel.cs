using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Gum;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>
/// One jaw model of the gum (the 24-slot or the 32-slot one): a node at scale <see cref="ModelScale"/> holding
/// the lower and the upper half. Each half is a bone hinged at the back of the mouth whose first child holds
/// its tooth slots and whose second child is its look: a pink horseshoe of gum (with a tongue below, a palate
/// above). Both bones take the same local rotations: <see cref="RestPitch"/> while running (lower half flat,
/// upper half lifted open), 85 for the bite (closed) and 30 wide open; the lower half hangs in a socket turned
/// upside down so the same turn brings the halves together.
/// </summary>
public static class JawModel
{
    /// <summary>Scale of a shown jaw model (the scale the upgrade grows the larger model to).</summary>
    public const float ModelScale = 5f;

    /// <summary>
    /// World scale of a seated tooth, two thirds of a loose one's: big enough that the rack reads as a row of
    /// teeth, small enough that neighbours in either jaw stand apart. The game seats a tooth at local scale 3;
    /// the slot sets' own scale makes up the rest.
    /// </summary>
    public const float SeatedToothScale = 20f;

    /// <summary>Scale of a half's slot set, so a tooth seated at local scale 3 shows at <see cref="SeatedToothScale"/>.</summary>
    public static float SlotSetScale => SeatedToothScale / (GumController.RackedToothScale.X * ModelScale);

    public const float RestPitch = 70f;

    /// <summary>The pitch both halves show in the finish character's mouth: 22 degrees apart, just open.</summary>
    private const float MouthPitch = 74f;

    private const float LowerInner = -70f;
    private const float UpperInner = -95f;
    private const float TubeRadius = 0.3f;
    private const float ArcDegrees = 220f;
    private const float SlotSpreadDegrees = 100f;
    private const float LowerY = 0f;
    private const float UpperY = 1.59f;
    private const float HingeBack = 0.9f;

    /// <summary>The halves of one model: bones (the gum's jaw halves) and their slot sets.</summary>
    public readonly record struct Halves(Transform Model, Transform Lower, Transform Upper);

    /// <summary>
    /// Builds a jaw model under <paramref name="parent"/>. <paramref name="slotsPerHalf"/> slots are made with
    /// markers of the given kind (none for the picker gum, whose slots live elsewhere). With a
    /// <paramref name="mouthPose"/> the halves hang in sockets turned so that this pose's gum and jaw angles
    /// show the jaw upright and facing out of the finish character's mouth; the run looks the same either way.
    /// </summary>
    public static Halves Build(Transform parent, string name, float radius, int slotsPerHalf, bool classicSlots, JawPose? mouthPose = null)
    {
        var model = new SceneObject(name, parent);
        model.Transform.LocalScale = new Vector3(ModelScale);
        var hinge = new Vector3(0f, (LowerY + UpperY) * 0.5f, -HingeBack);
        var lower = Half(model.Transform, "Lower", hinge, upsideDown: true, LowerInner, radius, slotsPerHalf, classicSlots, LowerY);
        var upper = Half(model.Transform, "Upper", hinge, upsideDown: false, UpperInner, radius, slotsPerHalf, classicSlots, UpperY);
        if (mouthPose is { } pose)
        {
            FitToMouth(lower, pose.RootRotation, pose.Gum1Open);
            FitToMouth(upper, pose.RootRotation, pose.Gum2Open);
        }
        return new Halves(model.Transform, lower, upper);
    }

    /// <summary>
    /// Where the middle of a mouth-fitted jaw lands in the neck's space once the gum has taken
    /// <paramref name="pose"/> at <paramref name="gumScale"/>: the hinge, then forward to the middle of the rings.
    /// </summary>
    public static Vector3 CentreInMouth(JawPose pose, float gumScale)
    {
        var hinge = new Vector3(0f, (LowerY + UpperY) * 0.5f, -HingeBack) * gumScale;
        return pose.RootPosition + Vector3.Transform(hinge, Rotations.FromEuler(pose.RootRotation)) + new Vector3(0f, 0f, HingeBack * gumScale);
    }

    /// <summary>
    /// Where the middle of a resting jaw (halfway between its lower ring and its lifted upper one), standing at
    /// <paramref name="jawOffset"/> in its gum, lands when the gum stands at <paramref name="position"/>, turned
    /// by <paramref name="euler"/>, at <paramref name="gumScale"/>.
    /// </summary>
    public static Vector3 RestCentre(Vector3 position, Vector3 euler, float gumScale, Vector3 jawOffset)
    {
        var hinge = new Vector3(0f, (LowerY + UpperY) * 0.5f, -HingeBack);
        var upper = hinge + Vector3.Transform(new Vector3(0f, UpperY, 0f) - hinge, Rotations.FromEuler(RestPitch + UpperInner, 0f, 0f));
        var middle = (new Vector3(0f, LowerY, 0f) + upper) * 0.5f;
        return position + Vector3.Transform((jawOffset + middle) * gumScale, Rotations.FromEuler(euler));
    }

    /// <summary>
    /// The local rotation that shows <paramref name="bone"/> (a half of a built model, at rest) at
    /// <paramref name="pitch"/> as a half in a plain socket would: the same turn whether or not its socket was
    /// fitted to a finish.
    /// </summary>
    public static Quaternion AtPitch(Transform bone, float pitch) =>
        Quaternion.Normalize(bone.LocalRotation * Quaternion.Inverse(Rotations.FromEuler(RestPitch, 0f, 0f)) * Rotations.FromEuler(pitch, 0f, 0f));

    /// <summary>
    /// Turns a half's socket so that, under the gum's pose in the mouth and at the given open angle, the half
    /// shows as it would upright at <see cref="MouthPitch"/>; its rest angle is turned back so the run is unchanged.
    /// </summary>
    private static void FitToMouth(Transform bone, Vector3 gumRotation, Vector3 openAngles)
    {
        var socket = bone.Parent!;
        var upright = socket.LocalRotation;
        var rest = bone.LocalRotation;
        var fitted = Quaternion.Inverse(Rotations.FromEuler(gumRotation)) * upright * Rotations.FromEuler(MouthPitch, 0f, 0f)
            * Quaternion.Inverse(Rotations.FromEuler(openAngles));
        socket.LocalRotation = Quaternion.Normalize(fitted);
        bone.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(socket.LocalRotation) * upright * rest);
    }

    /// <summary>
    /// The world poses of the slots of a jaw of this radius, lower half first, as the jaw stands at rest:
    /// where the picker gum's own slots go.
    /// </summary>
    public static IEnumerable<(Vector3 Position, Quaternion Rotation)> SlotPoses(float radius, int slotsPerHalf)
    {
        for (int i = 0; i < slotsPerHalf; i++)
        {
            yield return SlotPose(radius, slotsPerHalf, i, LowerY, upsideDown: false);
        }
        // The upper half at rest is lifted open about the hinge.
        var hinge = new Vector3(0f, (LowerY + UpperY) * 0.5f, -HingeBack);
        var lift = Rotations.FromEuler(RestPitch + UpperInner, 0f, 0f);
        for (int i = 0; i < slotsPerHalf; i++)
        {
            var (p, r) = SlotPose(radius, slotsPerHalf, i, UpperY, upsideDown: true);
            yield return (hinge + Vector3.Transform(p - hinge, lift), lift * r);
        }
    }

    private static Transform Half(Transform model, string name, Vector3 hinge, bool upsideDown, float inner, float radius,
        int slots, bool classicSlots, float height)
    {
        var socket = new SceneObject(name + " Socket", model);
        socket.Transform.Position = hinge;
        socket.Transform.Rotation = upsideDown ? Rotations.FromEuler(0f, 0f, 180f) : Quaternion.Identity;
        var bone = new SceneObject(name + " Jaw", socket.Transform);
        // Laid out with the half flat (its bone at the pitch that undoes the inner turn), then set to rest.
        bone.Transform.LocalRotation = Rotations.FromEuler(-inner, 0f, 0f);
        var slotSet = new SceneObject(name + " Slots", bone.Transform);
        slotSet.Transform.LocalRotation = Rotations.FromEuler(inner, 0f, 0f);
        slotSet.Transform.LocalScale = new Vector3(SlotSetScale);
        var look = new SceneObject(name + " Look", bone.Transform);
        look.Transform.LocalRotation = Rotations.FromEuler(inner, 0f, 0f);

        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject("Slot " + (i + 1), slotSet.Transform);
            // The lower half hangs in the turned socket but its teeth stand up; the upper half's hang down.
            var (position, rotation) = SlotPose(radius, slots, i, height, upsideDown: !upsideDown);
            slot.Transform.SetPositionAndRotation(position, rotation);
            if (classicSlots)
            {
                slot.AddComponent<Toothpos>();
            }
        }
        AddLook(look.Transform, name, radius, height, upsideDown, slots);
        bone.Transform.LocalRotation = Rotations.FromEuler(RestPitch, 0f, 0f);
        return bone.Transform;
    }

    private static (Vector3 Position, Quaternion Rotation) SlotPose(float radius, int slots, int i, float height, bool upsideDown)
    {
        // The first slot on the left, round the front to the right; each tooth faces outwards.
        float degrees = -SlotSpreadDegrees + 2f * SlotSpreadDegrees * i / Math.Max(1, slots - 1);
        float radians = degrees * MathF.PI / 180f;
        float up = upsideDown ? -1f : 1f;
        // Just above the gum's ridge: the roots sink into it and the crown stands clear.
        var position = new Vector3(MathF.Sin(radians) * radius, height + up * (TubeRadius + 0.08f), MathF.Cos(radians) * radius);
        var rotation = Rotations.FromEuler(0f, degrees, upsideDown ? 180f : 0f);
        return (position, rotation);
    }

    private static void AddLook(Transform look, string name, float radius, float height, bool upsideDown, int slots)
    {
        var gum = Ridges.Get((radius, slots, upsideDown, name + " gum"));
        var color = upsideDown ? ContentColors.GumPink : ContentColors.GumDeep;
        AddPart(look, name + " Gum", gum, color, new Vector3(0f, height, 0f), Vector3.One, 0.55f);
        // A tongue resting in the lower jaw, seen through the ring of the upper one.
        if (upsideDown)
        {
            var blob = SharedShapes.Sphere(0.5f, 20, 10);
            AddPart(look, "Tongue", blob, ContentColors.CandyStripe, new Vector3(0f, height + 0.05f, 0.1f),
                new Vector3(radius * 1.3f, 0.35f, radius * 1.5f), 0.6f);
        }
    }

    // The gum's ring with a pale bud at every slot on the side the teeth stand on: an empty jaw still reads as
    // a gum waiting for its teeth, and a seated tooth's roots hide its bud. One mesh a half, so no extra draws.
    private static readonly SharedMeshCache<(float Radius, int Slots, bool Lower, string Name)> Ridges = new(k =>
    {
        var parts = new List<MeshPart> { MeshPart.At(SharedShapes.TorusArc(k.Radius, TubeRadius, ArcDegrees, 32, 14), Vector3.Zero, Color4.White) };
        var bud = SharedShapes.Sphere(0.15f, 10, 5);
        float side = k.Lower ? 1f : -1f;
        for (int i = 0; i < k.Slots; i++)
        {
            float radians = (-SlotSpreadDegrees + 2f * SlotSpreadDegrees * i / Math.Max(1, k.Slots - 1)) * MathF.PI / 180f;
            // The lower ridge's top faces the camera behind the gum; the upper one's teeth hang from its underside,
            // out of view, so its sockets sit on the inner edge the camera sees.
            float across = k.Lower ? 0f : -TubeRadius * 0.62f;
            var at = new Vector3(MathF.Sin(radians) * (k.Radius + across), side * TubeRadius * (k.Lower ? 0.86f : 0.62f),
                MathF.Cos(radians) * (k.Radius + across));
            parts.Add(MeshPart.At(bud, at, Quaternion.Identity, new Vector3(1.1f, 0.35f, 1.1f), BudColor));
        }
        return MeshPrimitives.Combine(k.Name, parts.ToArray());
    }, 16);

    // Multiplies the half's own pink: a deep red, so each empty slot reads as a socket sunk in the gum.
    private static readonly Color4 BudColor = new(0.62f, 0.3f, 0.4f);

    private static void AddPart(Transform look, string name, Mesh mesh, Color4 color, Vector3 worldPosition, Vector3 worldScale, float gloss)
    {
        var part = ModelParts.Add(look, name, mesh, color, Vector3.Zero, gloss: gloss);
        part.Transform.Position = worldPosition;
        part.Transform.Rotation = Quaternion.Identity;
        part.Transform.LocalScale = worldScale / look.LossyScale.X;
    }
}
