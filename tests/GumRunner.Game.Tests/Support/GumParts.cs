using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Support;

/// <summary>
/// The gum pieces the test worlds build alike. What differs between worlds (slot spacing and positions,
/// collider sizes) is passed in, so each world's call shows it.
/// </summary>
public static class GumParts
{
    public static readonly Mesh ShinedMesh = MeshPrimitives.Box(new Vector3(0.031f, 0.04f, 0.031f), "shined tooth");
    public static readonly Mesh ToothMesh = MeshPrimitives.Box(new Vector3(0.03f, 0.04f, 0.03f), "tooth");
    public static readonly Mesh MidMesh = MeshPrimitives.Box(new Vector3(0.03f, 0.035f, 0.03f), "worn tooth");
    public static readonly Mesh LastMesh = MeshPrimitives.Box(new Vector3(0.03f, 0.03f, 0.03f), "worst tooth");

    /// <summary>
    /// A classic jaw half under <paramref name="gum"/> with <paramref name="slots"/> slots on its
    /// <paramref name="side"/> (-1 or 1): the first at depth <paramref name="firstZ"/>, each next one
    /// <paramref name="spacing"/> further (in the slot set's space).
    /// </summary>
    public static Transform JawHalf(SceneObject gum, string name, float side, int slots, float firstZ, float spacing)
    {
        var half = new SceneObject(name, gum.Transform);
        var set = new SceneObject("Slots", half.Transform);
        // Slots carry a tenth of the world scale so racked teeth (local scale 3) are as big as rolling ones (30).
        set.Transform.LocalScale = new Vector3(10f);
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject($"{name} Slot {i}", set.Transform);
            slot.Transform.LocalPosition = new Vector3(side * 0.05f, 0f, firstZ + i * spacing);
            slot.AddComponent<Toothpos>();
        }
        return half.Transform;
    }

    /// <summary>
    /// The picker gum's slots: its sixth child holds <paramref name="slots"/> of them, slot i at
    /// <paramref name="position"/>(i), in order on the gum's list.
    /// </summary>
    public static void PickerSlots(GumController2 gum, int slots, Func<int, Vector3> position)
    {
        for (int i = 0; i < GumController2.SlotParentIndex; i++)
        {
            new SceneObject($"Part {i}", gum.Transform);
        }
        var slotParent = new SceneObject("Teeth", gum.Transform);
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject($"Slot {i}", slotParent.Transform);
            slot.Transform.LocalPosition = position(i);
            slot.AddComponent<Toothpos2>();
            gum.teethPos.Add(slot.Transform);
        }
    }

    /// <summary>
    /// A tooth template without its tooth component: the tooth mesh (drawn when <paramref name="drawn"/>), a
    /// kinematic body, a trigger box of <paramref name="boxSize"/>, and when <paramref name="rolls"/> the
    /// switched-off sphere a tooth rolls on when no slot is free. The world adds the rest.
    /// </summary>
    public static SceneObject ToothBody(Vector3 boxSize, bool drawn, bool rolls)
    {
        var o = new SceneObject("Tooth") { Tag = GumTags.Tooth };
        o.AddComponent<MeshFilter>().Mesh = ToothMesh;
        if (drawn)
        {
            o.AddComponent<MeshRenderer>().SharedMaterial = new Material("tooth", Color4.White, ShadingKind.Lit);
        }
        o.AddComponent<RigidBody>().IsKinematic = true;
        var box = o.AddComponent<BoxCollider>();
        box.Size = boxSize;
        box.IsTrigger = true;
        if (rolls)
        {
            var sphere = o.AddComponent<SphereCollider>();
            sphere.Radius = 0.02f;
            sphere.Enabled = false;
        }
        return o;
    }

    /// <summary>A monster template: a kinematic body, a trigger capsule, and the mode's monster with a burst for its bite.</summary>
    public static SceneObject MonsterTemplate<TMonster>() where TMonster : MonsterBase, new()
    {
        var o = new SceneObject("Monster") { Tag = GumTags.Monster };
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<CapsuleCollider>().IsTrigger = true;
        o.AddComponent<TMonster>().particle = Burst("Bite Burst");
        return o;
    }

    /// <summary>A particle burst that removes itself when it has played.</summary>
    public static ParticleEffect Burst(string name)
    {
        var effect = new SceneObject(name).AddComponent<ParticleEffect>();
        effect.DestroyWhenFinished = true;
        return effect;
    }
}
