using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Gum;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Tests.Hazards;

/// <summary>
/// The classic gum's small level, with what tooth care needs on top: teeth that carry a shine, teeth in any
/// condition racked, rolling or loose, changers, pliers, brushes with their slots, a thrower volume and
/// monsters. Contacts are sent directly, as the physics would.
/// </summary>
public sealed class ClassicCare : IToothCare
{
    public ClassicCare(int slotsPerHalf = 2)
    {
        World = new ClassicGumWorld(slotsPerHalf);
        CareParts.AddShine(World.ToothTemplate);
        Thrower = World.Volume(GumTags.Thrower).GetComponent<Collider>()!;
        Gum.trailParticle = new SceneObject("Knock Trail").AddComponent<ParticleEffect>();
    }

    public ClassicGumWorld World { get; }
    public GumController Gum => World.Gum;
    public LocalHaptics Haptics => World.Services.Haptics;
    public Collider Thrower { get; }

    /// <summary>A tooth on the rack in <paramref name="level"/>, settled in its slot.</summary>
    public Tooth Racked(DirtyLevel level)
    {
        var tooth = World.LooseTooth();
        World.Collect(tooth);
        World.Host.RunSeconds(0.25f);
        return CareParts.Dress(tooth, level);
    }

    /// <summary>A rolling tooth in <paramref name="level"/>: collected with every slot already taken.</summary>
    public Tooth Rolling(DirtyLevel level)
    {
        Gum.addToothAtTheStart(Gum.teethPos.Count);
        var tooth = World.LooseTooth();
        World.Collect(tooth);
        World.Host.RunSeconds(0.15f);
        return CareParts.Dress(tooth, level);
    }

    /// <summary>A tooth lying on the track in <paramref name="level"/>, out of the gum's reach.</summary>
    public Tooth Loose(DirtyLevel level)
    {
        var tooth = World.LooseTooth();
        tooth.Transform.Position += new Vector3(0f, 0f, 80f);
        World.Host.Frame();
        return CareParts.Dress(tooth, level);
    }

    public ToothChanger Changer(bool bad, bool liquid = true, bool isStaticChanger = true)
    {
        var changer = CareParts.ChangerOn<ToothChanger>(World.Volume("Changer"));
        changer.bad = bad;
        changer.liquid = liquid;
        changer.isStaticChanger = isStaticChanger;
        return changer;
    }

    /// <summary>A tooth's collider reaches the changer.</summary>
    public static void Pass(ToothChanger changer, Component tooth) =>
        changer.Object.SendTriggerEntered(tooth.GetComponent<BoxCollider>()!);

    public SurgeonObstacle Pliers() => CareParts.Pliers<SurgeonObstacle>(World, prongDrop: 2f);

    public static void TouchProng(Tooth tooth, SurgeonObstacle pliers) =>
        tooth.Object.SendTriggerEntered(pliers.prong!.Object.GetComponent<Collider>()!);

    /// <summary>Brush slots under the gum, appended to its list in order.</summary>
    public void BrushSlots(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var slot = new SceneObject($"Brush Slot {i}", Gum.Transform);
            slot.Transform.LocalPosition = new Vector3(-1f + i, 0.5f, -1.5f);
            Gum.brushPosesList.Add(slot.AddComponent<BrushPos>());
        }
    }

    public Brush Brush()
    {
        var o = World.Runtime.CreateObject("Brush");
        o.Tag = GumTags.Brush;
        o.Transform.Position = Gum.Transform.Position + new Vector3(0f, 0f, 2f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<BoxCollider>().IsTrigger = true;
        o.AddComponent<Animator>();
        var brush = o.AddComponent<Brush>();
        World.Host.Frame();
        return brush;
    }

    /// <summary>A monster with a follower that can ride the track, at <paramref name="position"/>.</summary>
    public Monster RidingMonster(Vector3 position, bool independent)
    {
        var o = World.Runtime.Instantiate(World.MonsterTemplate, position, Quaternion.Identity);
        var follower = o.AddComponent<SplineFollower>();
        follower.Follow = false;
        var monster = o.GetComponent<Monster>()!;
        monster.animator = o.AddComponent<Animator>();
        monster.isIndependentMonster = independent;
        return monster;
    }

    /// <summary>How many haptics of <paramref name="kind"/> played.</summary>
    public int Played(HapticKind kind) => Haptics.Played.Count(k => k == kind);

    TestWorld IToothCare.World => World;

    GumControllerBase IToothCare.Gum => Gum;

    ToothBase IToothCare.Racked(DirtyLevel level) => Racked(level);

    ToothBase IToothCare.Rolling(DirtyLevel level) => Rolling(level);

    void IToothCare.PassChanger(ToothBase tooth, bool bad, bool liquid) => Pass(Changer(bad, liquid), tooth);

    public void Dispose() => World.Dispose();
}
