/*
 * Sets up a small level for the picker gum and hands tests its teeth, changers, pliers and
 * monsters through IToothCare, so one test body can run against either gum. The constructor
 * prepares the tooth template and the gum's meshes, and the helpers then draw on that same world,
 * which Dispose ends. Teeth are first collected by touch and then dressed to the asked condition.
 * Calls add up: Racked takes one slot and Rolling fills whatever slots are left, so ask for racked
 * teeth before a rolling one.
 */
using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Gum;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Navigation;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Tests.Hazards;

/// <summary>
/// The picker gum's small level, with what tooth care needs on top: teeth that carry a shine, teeth racked or
/// rolling, changers, pliers, a thrower volume and chasing monsters. The gum's log lines are kept.
/// </summary>
public sealed class PickerCare : IToothCare
{
    public PickerCare(int slots = 4)
    {
        World = new PickerGumWorld(slots);
        CareParts.AddShine(World.ToothTemplate);
        Gum.shinedMesh = CareParts.MeshOf(DirtyLevel.SHINED);
        Gum.firstMesh = CareParts.MeshOf(DirtyLevel.CLEAN);
        Thrower = World.Volume(GumTags.Thrower).GetComponent<Collider>()!;
        Gum.trailParticle = new SceneObject("Knock Trail").AddComponent<ParticleEffect>();
    }

    public PickerGumWorld World { get; }
    public GumController2 Gum => World.Gum;
    public LocalHaptics Haptics => World.Services.Haptics;
    public Collider Thrower { get; }
    public IReadOnlyList<string> LogLines => World.LogLines;

    public Tooth2 Racked(DirtyLevel level)
    {
        var tooth = World.LooseTooth();
        World.Touch(tooth.Object);
        // Dressing comes last, so the asked condition holds whatever the touch and these 0.25 s
        // did to the tooth.
        World.Host.RunSeconds(0.25f);
        return CareParts.Dress(tooth, level);
    }

    public Tooth2 Rolling(DirtyLevel level)
    {
        // No frame runs in this loop, so it ends only if a touch fills a slot at once. With four
        // free slots it racks four teeth, and the fifth tooth below finds no room and keeps
        // rolling.
        while (World.Gum.teethPos.Any(t => t.Object.GetComponent<Toothpos2>()!.IsFree))
        {
            World.Touch(World.LooseTooth().Object);
        }
        var tooth = World.LooseTooth();
        World.Touch(tooth.Object);
        World.Host.RunSeconds(0.15f);
        return CareParts.Dress(tooth, level);
    }

    public ToothChanger2 Changer(bool bad, bool liquid = true)
    {
        var changer = CareParts.ChangerOn<ToothChanger2>(World.Volume("Changer"));
        changer.bad = bad;
        changer.liquid = liquid;
        return changer;
    }

    public SurgeonObstacle2 Pliers() => CareParts.Pliers<SurgeonObstacle2>(World, prongDrop: 0f);

    /// <summary>A chasing monster at <paramref name="position"/>, its agent switched off as a level places it.</summary>
    public Monster2 ChasingMonster(Vector3 position, bool independent)
    {
        var o = World.Runtime.CreateObject("Chaser");
        o.Tag = GumTags.Monster;
        o.Transform.Position = position;
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        o.AddComponent<CapsuleCollider>().IsTrigger = true;
        o.AddComponent<Animator>();
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = 6f;
        agent.Enabled = false;
        var monster = o.AddComponent<Monster2>();
        monster.isIndependentMonster = independent;
        return monster;
    }

    /// <summary>
    /// Sets the state straight on the manager, which must exist already; no press is played.
    /// </summary>
    public void StartPlaying() => GameManager2.Instance!._gameState = GameState.Started;

    public int Played(HapticKind kind) => Haptics.Played.Count(k => k == kind);

    /// <summary>
    /// The explicit members below widen the picker's own types to the shared base types, so tests
    /// of this class keep Tooth2 and GumController2 while shared tests see just the interface.
    /// </summary>
    TestWorld IToothCare.World => World;

    GumControllerBase IToothCare.Gum => Gum;

    ToothBase IToothCare.Racked(DirtyLevel level) => Racked(level);

    ToothBase IToothCare.Rolling(DirtyLevel level) => Rolling(level);

    /// <summary>
    /// The trigger message is sent to the new changer by hand, so the pass needs no movement or
    /// physics step. Each call adds another changer to the level.
    /// </summary>
    void IToothCare.PassChanger(ToothBase tooth, bool bad, bool liquid) =>
        Changer(bad, liquid).Object.SendTriggerEntered(tooth.GetComponent<BoxCollider>()!);

    public void Dispose() => World.Dispose();
}
