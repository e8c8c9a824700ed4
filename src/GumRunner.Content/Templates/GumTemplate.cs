using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>
/// The player's gum, for either mode. Its children by index: 0 the jaw (the gum's own fracture component)
/// with the 24-slot model shown and the 32-slot model (under the bones <c>gum1Bone2</c> / <c>gum2Bone2</c>)
/// too small to see until the upgrade, 1 the thrower volume tagged "Thrower" across the mouth, 2 the brush slots
/// above the gum, 3 the part detached at the finish with the mouth pose markers, 4 the nibble point in front
/// of the mouth, and for the picker gum 5 the parent of its own tooth slots; last, the walls that keep rolling
/// teeth beside the gum. The gum itself carries the
/// controller, a kinematic body and the trigger volume that meets everything on the track.
/// </summary>
public static class GumTemplate
{
    // Wide enough that the slots of each half leave room between seated teeth.
    public const float SmallJawRadius = 1.55f;
    public const float LargeJawRadius = 2.1f;
    public const int SmallSlotsPerHalf = 12;
    public const int LargeSlotsPerHalf = 16;
    public const int BrushSlots = 6;

    /// <summary>Scale of the 32-slot model before the upgrade: too small to see.</summary>
    public const float HiddenScale = 1e-3f;

    /// <summary>Scale of the picker gum's slot parent: its racked teeth (local scale 40) are the classic size.</summary>
    public static float PickerSlotScale => JawModel.SeatedToothScale / GumController2.RackedToothScale.X;

    private static readonly TemplateCache<bool> Templates = new(picker => picker ? BuildPicker() : BuildClassic());

    /// <summary>The classic gum template, built once per process; scenes place copies of it.</summary>
    public static SceneObject ClassicTemplate => Templates.Get(false);

    /// <summary>The picker gum template, built once per process; scenes place copies of it.</summary>
    public static SceneObject PickerTemplate => Templates.Get(true);

    public static SceneObject BuildClassic()
    {
        var gum = Shell("Gum");
        var parts = BuildParts(gum, classicSlots: true);
        var c = gum.AddComponent<GumController>();
        c.gum1 = parts.Small.Lower;
        c.gum2 = parts.Small.Upper;
        c.gum1Bone2 = parts.Large.Lower;
        c.gum2Bone2 = parts.Large.Upper;
        c.teeth24 = parts.Small.Model;
        c.teeth32 = parts.Large.Model;
        c.nibbleJaw = NibbleJawOf(parts.Small);
        c.nibbleJawUpgraded = NibbleJawOf(parts.Large);
        c.gumRigid = parts.Fracture;
        c.BrushPosParent = parts.BrushSlots;
        for (int i = 0; i < parts.BrushSlots.ChildCount; i++)
        {
            c.brushPosesList.Add(parts.BrushSlots.GetChild(i).Object.GetComponent<BrushPos>()!);
        }
        c.forFinishParentNull = parts.FinishPart;
        (c.openedTopMouthPos, c.openedBottomMouthPos, c.closedTopMouthPos, c.closedBottomMouthPos) = parts.Markers;
        c.shinedMesh = ToothMeshes.Shined;
        c.firstMesh = ToothMeshes.First;
        c.midMesh = ToothMeshes.Mid;
        c.lastMesh = ToothMeshes.Last;
        c.feverModeMat = FeverMaterial();
        c.toothTemplate = ToothTemplate.Build(picker: false);
        // A nibbled stack sways least where the gum holds it and most at its far end.
        c.blendCurve = AnimationCurve.EaseInOut(0f, 0.2f, 1f, 1f);
        c.particle = ContentEffects.MonsterPuff(ContentColors.ToothShine);
        c.chocolateParticle = ContentEffects.Splash();
        c.toothParticle = ContentEffects.ToothBurst();
        c.monsterParticle = ContentEffects.MonsterPuff(ContentColors.MonsterBody);
        c.trailParticle = ContentEffects.Trail();
        AddRollingToothPen(gum.Transform);
        return gum;
    }

    /// <summary>
    /// How far the picker gum's look (jaw, tooth slots, brush slots) stands above the gum: that gum rides at
    /// the road's surface, the classic one this much above it, and its lower jaw would sink into the road.
    /// </summary>
    public static Vector3 PickerLookLift => new(0f, GumController.SteeringHeight, 0f);

    public static SceneObject BuildPicker()
    {
        // The picker gum is a physics body driven by its velocity, not by its transform.
        var gum = Shell("Gum", kinematic: false);
        var parts = BuildParts(gum, classicSlots: false);
        var slotParent = new SceneObject("Picker Slots", gum.Transform);
        slotParent.Transform.LocalScale = new Vector3(PickerSlotScale);
        var c = gum.AddComponent<GumController2>();
        int n = 0;
        foreach (var (position, rotation) in JawModel.SlotPoses(SmallJawRadius, SmallSlotsPerHalf))
        {
            var slot = new SceneObject("Slot " + ++n, slotParent.Transform);
            slot.Transform.SetPositionAndRotation(position, rotation);
            slot.AddComponent<Toothpos2>();
            c.teethPos.Add(slot.Transform);
        }
        foreach (var look in new[] { parts.Fracture.Transform, parts.BrushSlots, slotParent.Transform })
        {
            look.LocalPosition += PickerLookLift;
        }
        c.gum1 = parts.Small.Lower;
        c.gum2 = parts.Small.Upper;
        c.gumRigid = parts.Fracture;
        c.BrushPosParent = parts.BrushSlots;
        (c.openedTopMouthPos, c.openedBottomMouthPos, c.closedTopMouthPos, c.closedBottomMouthPos) = parts.Markers;
        c.shinedMesh = ToothMeshes.Shined;
        c.firstMesh = ToothMeshes.First;
        c.midMesh = ToothMeshes.Mid;
        c.lastMesh = ToothMeshes.Last;
        c.particle = ContentEffects.MonsterPuff(ContentColors.ToothShine);
        c.chocolateParticle = ContentEffects.Splash();
        c.toothParticle = ContentEffects.ToothBurst();
        c.monsterParticle = ContentEffects.MonsterPuff(ContentColors.MonsterPicker);
        c.trailParticle = ContentEffects.Trail();
        AddRollingToothPen(gum.Transform);
        return gum;
    }

    private readonly record struct Parts(JawModel.Halves Small, JawModel.Halves Large, Fracturable Fracture, Transform BrushSlots,
        Transform FinishPart, (Transform, Transform, Transform, Transform) Markers);

    /// <summary>The gum object with its body and the trigger volume it meets the track with.</summary>
    private static SceneObject Shell(string name, bool kinematic = true)
    {
        var gum = new SceneObject(name) { Tag = "Player" };
        var body = gum.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        gum.AddComponent<BlobShadow>().Radius = 2.3f;
        var box = gum.AddComponent<BoxCollider>();
        // Reaches down to just above the road, so it meets loose teeth but not the floor under them.
        box.Size = new Vector3(3.6f, 2.4f, 3.6f);
        box.Center = new Vector3(0f, 1.3f, 0.2f);
        box.IsTrigger = true;
        return gum;
    }

    private static Parts BuildParts(SceneObject gum, bool classicSlots)
    {
        var jaw = new SceneObject("Jaw", gum.Transform);
        var fracture = jaw.AddComponent<Fracturable>();
        fracture.FragmentCount = 12;
        fracture.Mass = 2f;
        fracture.FragmentLifetime = 5f;
        // Cut once at level start: the jaw breaks the same however far its mouth stands open.
        fracture.KeepCutWhilePartsMove = true;
        var small = JawModel.Build(jaw.Transform, "teeth24", SmallJawRadius, SmallSlotsPerHalf, classicSlots, JawPose.Plain);
        // The larger jaw hangs so that the upgraded gum sits upright in the finish character's mouth too.
        var large = JawModel.Build(jaw.Transform, "teeth32", LargeJawRadius, LargeSlotsPerHalf, classicSlots, JawPose.Upgraded);
        // Hidden until the upgrade grows it; not quite zero, so the jaw's fracture can still take its mesh in.
        large.Model.LocalScale = new Vector3(HiddenScale);

        var thrower = new SceneObject("Thrower", gum.Transform) { Tag = "Thrower" };
        thrower.Transform.LocalPosition = new Vector3(0f, 1.2f, 2.6f);
        var throwBox = thrower.AddComponent<BoxCollider>();
        throwBox.Size = new Vector3(4.2f, 1.8f, 1.4f);
        throwBox.IsTrigger = true;

        var brushes = new SceneObject("Brush Slots", gum.Transform);
        for (int i = 0; i < BrushSlots; i++)
        {
            var slot = new SceneObject("Brush Slot " + (i + 1), brushes.Transform);
            // Carried as a bundle across the back of the jaw, lying down with the bristles up and the heads
            // outwards, in pairs from the bottom, where they neither stick up into the view nor hide the teeth.
            float side = i % 2 == 0 ? -1f : 1f;
            slot.Transform.LocalPosition = new Vector3(side * 0.95f, 0.75f + i / 2 * 0.34f, -2.05f);
            slot.Transform.LocalRotation = Rotations.FromEuler(-12f, side < 0f ? 180f : 0f, 0f);
            if (classicSlots)
            {
                slot.AddComponent<BrushPos>();
            }
            else
            {
                slot.AddComponent<BrushPos2>();
            }
        }

        var finishPart = new SceneObject("Finish Part", gum.Transform);
        var markers = (
            Marker(finishPart.Transform, "Opened Top Mouth", new Vector3(0f, 2.7f, 0.4f)),
            Marker(finishPart.Transform, "Opened Bottom Mouth", new Vector3(0f, -0.2f, 0.4f)),
            Marker(finishPart.Transform, "Closed Top Mouth", new Vector3(0f, 1.7f, 0f)),
            Marker(finishPart.Transform, "Closed Bottom Mouth", new Vector3(0f, 0f, 0f)));

        var nibble = new SceneObject("NibblePoint", gum.Transform);
        nibble.Transform.LocalPosition = new Vector3(0f, 0.85f, 2.3f);
        return new Parts(small, large, fracture, brushes.Transform, finishPart.Transform, markers);
    }

    /// <summary>The physics layer of the walls that keep rolling teeth beside the gum.</summary>
    public const int PenLayer = 9;

    /// <summary>
    /// Walls round the front of the jaw, just inside the reach of a gate's search for rolling teeth, that meet
    /// only rolling teeth. The last child: the children by index above stay where they are.
    /// </summary>
    private static void AddRollingToothPen(Transform gum)
    {
        var pen = new SceneObject("Rolling Tooth Pen", gum) { Layer = PenLayer };
        var body = pen.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        pen.AddComponent<RollingToothPen>();
        const float thick = 0.6f;
        // The thrower meets a tooth with its middle up to 3.65 ahead of the gum: the front wall leaves it room
        // inside. As the gum runs on, its rolling teeth fall back against the back wall, well within a gate's reach.
        const float halfWidth = 2.3f;
        const float front = 4.2f;
        const float back = -1.6f;
        // From below the road (the walls meet nothing else) to a roof that keeps a bounced tooth in.
        const float bottom = -1f;
        const float top = 2.6f;
        float width = halfWidth * 2f + thick * 2f;
        float depth = front - back + thick * 2f;
        float middleY = (bottom + top) * 0.5f;
        float height = top - bottom;
        float middleZ = (front + back) * 0.5f;
        Wall(pen.Transform, new Vector3(0f, middleY, front + thick * 0.5f), new Vector3(width, height, thick));
        Wall(pen.Transform, new Vector3(0f, middleY, back - thick * 0.5f), new Vector3(width, height, thick));
        Wall(pen.Transform, new Vector3(-halfWidth - thick * 0.5f, middleY, middleZ), new Vector3(thick, height, depth));
        Wall(pen.Transform, new Vector3(halfWidth + thick * 0.5f, middleY, middleZ), new Vector3(thick, height, depth));
        Wall(pen.Transform, new Vector3(0f, top + thick * 0.5f, middleZ), new Vector3(width, thick, depth));
    }

    private static void Wall(Transform pen, Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("Pen Wall", pen) { Layer = PenLayer };
        wall.Transform.LocalPosition = at;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    private static Transform Marker(Transform parent, string name, Vector3 at)
    {
        var marker = new SceneObject(name, parent);
        marker.Transform.LocalPosition = at;
        return marker.Transform;
    }

    /// <summary>How a jaw's halves close on food and open, each in the socket it hangs in.</summary>
    private static NibbleJaw NibbleJawOf(JawModel.Halves jaw) => new(
        JawModel.AtPitch(jaw.Lower, NibbleJaw.ClosedPitch), JawModel.AtPitch(jaw.Lower, NibbleJaw.OpenPitch),
        JawModel.AtPitch(jaw.Upper, NibbleJaw.ClosedPitch), JawModel.AtPitch(jaw.Upper, NibbleJaw.OpenPitch));

    private static Material FeverMaterial() =>
        new("Fever", ContentColors.Fever) { Glossiness = 0.8f, Emission = new Color4(1f, 0.55f, 0.1f, 0.35f) };
}
