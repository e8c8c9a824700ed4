using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Runner;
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
public sealed class PickerCare : IDisposable
{
    private readonly List<string> _log = new();

    public PickerCare(int slots = 4)
    {
        World = new PickerGumWorld(slots);
        World.Runtime.Log.AddListener((_, message) => _log.Add(message));
        var shine = new SceneObject("Shine", World.ToothTemplate.Transform).AddComponent<ParticleEffect>();
        shine.PlayWhenEnabled = false;
        shine.Loop = true;
        Gum.firstMesh = ClassicCare.MeshOf(DirtyLevel.CLEAN);
        Thrower = World.Volume(GumTags.Thrower).GetComponent<Collider>()!;
        Gum.trailParticle = new SceneObject("Knock Trail").AddComponent<ParticleEffect>();
    }

    public PickerGumWorld World { get; }
    public GumController2 Gum => World.Gum;
    public LocalHaptics Haptics => World.Services.Haptics;
    public Collider Thrower { get; }
    public IReadOnlyList<string> LogLines => _log;

    public Tooth2 Racked(DirtyLevel level)
    {
        var tooth = World.LooseTooth();
        World.Touch(tooth.Object);
        World.Host.RunSeconds(0.25f);
        return Dress(tooth, level);
    }

    public Tooth2 Rolling(DirtyLevel level)
    {
        while (World.Gum.teethPos.Any(t => t.Object.GetComponent<Toothpos2>()!.IsFree))
        {
            World.Touch(World.LooseTooth().Object);
        }
        var tooth = World.LooseTooth();
        World.Touch(tooth.Object);
        World.Host.RunSeconds(0.15f);
        return Dress(tooth, level);
    }

    public static Tooth2 Dress(Tooth2 tooth, DirtyLevel level)
    {
        tooth.dirtyLevel = level;
        tooth.GetComponent<Platform.Rendering.MeshFilter>()!.Mesh = ClassicCare.MeshOf(level);
        var shine = tooth.GetComponentInChildren<ParticleEffect>(includeInactive: true)!;
        if (level == DirtyLevel.SHINED)
        {
            shine.Play();
        }
        else
        {
            shine.Stop();
        }
        return tooth;
    }

    public ToothChanger2 Changer(bool bad, bool liquid = true)
    {
        var volume = World.Volume("Changer");
        // Out of the gum's way: the tests decide which teeth pass through.
        volume.Transform.Position = new Vector3(-60f, 0f, 0f);
        var changer = volume.AddComponent<ToothChanger2>();
        changer.bad = bad;
        changer.liquid = liquid;
        return changer;
    }

    public SurgeonObstacle2 Pliers()
    {
        // Out of the gum's way: the tests decide what touches the prong.
        var root = World.Runtime.CreateObject("Pliers");
        root.Transform.Position = new Vector3(60f, 0f, 0f);
        var arm = new SceneObject("Arm", root.Transform);
        var prong = new SceneObject("Prong", arm.Transform) { Tag = GumTags.Prong };
        prong.AddComponent<BoxCollider>().IsTrigger = true;
        var holder = new SceneObject("Tooth Holder", prong.Transform);
        var obstacle = root.AddComponent<SurgeonObstacle2>();
        obstacle.prong = prong.Transform;
        obstacle.toothPos = holder.Transform;
        World.Host.Frame();
        return obstacle;
    }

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

    public void StartPlaying() => GameManager2.Instance!._gameState = GameState.Started;

    public int Played(HapticKind kind) => Haptics.Played.Count(k => k == kind);

    public void Dispose() => World.Dispose();
}
