using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Core;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Hazards;

/// <summary>
/// What a monster is in either mode: it waits in a group until woken (<see cref="setStart"/>) or sets off by
/// itself, runs at the gum, and on reaching a gum with an open mouth jumps onto a tooth; the thrower volume
/// knocks it aside while the mouth is closed. Once it has bitten or been knocked aside the gum ignores it.
/// Each mode's monster brings its own way of running (a track follower, a navigation agent) and its own gum.
/// </summary>
public abstract class MonsterBase : Component
{
    public const string RunTrigger = "Run";

    /// <summary>
    /// The monsters' own layer, which meets everything but itself: a monster's trigger only ever answers the
    /// thrower, so a crowd of them is never tested pair by pair.
    /// </summary>
    public const int MonsterLayer = 10;

    /// <summary>
    /// Copies of the bite puff kept ready: monsters that start in play then find them made, and a group biting
    /// in quick succession finds one while the earlier puffs still play.
    /// </summary>
    private const int PreparedPuffs = 6;

    /// <summary>On creation: monsters on their own layer do not meet each other.</summary>
    private protected void KeepApartFromOtherMonsters()
    {
        if (Object.Layer == MonsterLayer)
        {
            Runtime.GetSystem<PhysicsWorld>().IgnoreLayerCollision(MonsterLayer, MonsterLayer);
        }
    }

    /// <summary>Made by a generator in play: its spawner readied its puffs at level start.</summary>
    internal bool spawnedInPlay;

    /// <summary>Has copies of the bite puff ready before play (monsters placed in the level start with it).</summary>
    private protected void PreparePuff()
    {
        if (!spawnedInPlay)
        {
            PreparePuffOf(this, Runtime);
        }
    }

    /// <summary>Has copies of <paramref name="monster"/>'s bite puff waiting, <see cref="PreparedPuffs"/> at least.</summary>
    internal static void PreparePuffOf(MonsterBase? monster, Runtime runtime)
    {
        if (monster?.particle == null)
        {
            return;
        }
        var particles = runtime.GetSystem<ParticleWorld>();
        int missing = PreparedPuffs - particles.IdleCopies(monster.particle.Object);
        if (missing > 0)
        {
            particles.Prepare(monster.particle.Object, missing);
        }
    }

    public Animator? animator;

    public RigidBody? rb;

    /// <summary>The side the monster was knocked to.</summary>
    public bool isLeft;

    /// <summary>It has bitten or been knocked aside; the gum ignores it.</summary>
    public bool isUsed;

    /// <summary>The effect spawned where its bite lands or where it bursts.</summary>
    public ParticleEffect? particle;

    /// <summary>It has started running.</summary>
    public bool isStarted;

    /// <summary>It sets off by itself rather than waiting for a group's trigger.</summary>
    public bool isIndependentMonster;

    /// <summary>Wakes a monster waiting in a group: it starts its run, and its mode's way of running starts to carry it.</summary>
    public void setStart()
    {
        Wake();
        StartRunning();
    }

    /// <summary>Stops the monster running for good (it bites, is knocked aside, or stays behind).</summary>
    public abstract void StopRunning();

    /// <summary>Sets the mode's way of running going, once the monster is woken.</summary>
    private protected abstract void StartRunning();

    /// <summary>Marks the monster started and plays its run animation.</summary>
    private protected void Wake()
    {
        isStarted = true;
        animator?.SetTrigger(RunTrigger);
    }

    /// <summary>A monster the gum still heeds that touches the thrower volume while the gum's mouth is shut is knocked aside.</summary>
    private protected void KnockAsideOnThrower(Collider other, IKnockingGum? gum)
    {
        if (isUsed || other.Object.Tag != GumTags.Thrower || gum is not { MouthClosed: true })
        {
            return;
        }
        KnockAsideBy(ref gum.KnockSide, gum);
    }

    /// <summary>
    /// Flings the monster off the track to the gum's next knock side (<paramref name="gumIsLeft"/>), flips
    /// that side, and gives it the gum's trail.
    /// </summary>
    private protected void KnockAsideBy(ref bool gumIsLeft, IKnockingGum gum)
    {
        Services.Find<IHaptics>()?.Play(HapticKind.LightImpact);
        isLeft = gumIsLeft;
        StopRunning();
        KnockAside.Throw(rb, isLeft, gum.Transform.Right);
        isUsed = true;
        gumIsLeft = !isLeft;
        gum.TrailBehind(Transform);
        RunRecorder.Count(HazardCounters.KnockAsides);
    }
}
