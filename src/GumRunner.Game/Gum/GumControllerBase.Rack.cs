using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Gum;

public abstract partial class GumControllerBase
{
    /// <summary>World scale of a rolling tooth.</summary>
    public static readonly Vector3 RollingToothScale = new(30f);

    /// <summary>Radius around the gum in which a monster looks for rolling teeth first.</summary>
    public const float RollingToothSearchRadius = 3f;

    /// <summary>Seconds between a tooth's demolition and the release of its fragments (unscaled).</summary>
    public const float FragmentReleaseDelay = 0.1f;

    /// <summary>How far a biting monster tips forward (degrees about x) as it jumps.</summary>
    public const float BiteTilt = 70f;

    /// <summary>Seconds the rolling teeth take to shrink away when the finish begins.</summary>
    public const float RollingToothFadeSeconds = 0.3f;

    private readonly Collider?[] _nearby = new Collider?[10];

    // Every tooth that went rolling this run, so the finish can put them away; room made with the gum.
    private const int RollingTeethRoom = 32;
    private readonly List<ToothBase> _rollingTeeth = new(RollingTeethRoom);

    // The shipped levels have at most 29 tweens under way at once (autopilot, every level and finish); room
    // to spare above that, and at the finish a shrink for every rolling tooth, whose own tween may end in that
    // same frame.
    private const int PreparedTweens = 48 + 2 * RollingTeethRoom;

    /// <summary>Bites a gum is ready for at once without making anything when monsters land.</summary>
    private const int PreparedBites = 8;

    // Made with the gum: seating a tooth or a monster's bite then allocates no callback.
    private readonly Action _seatedHaptic;
    private readonly List<Bite> _bites = new(PreparedBites);

    /// <summary>The local scale of a racked tooth in this mode.</summary>
    private protected abstract Vector3 RackedScale { get; }

    /// <summary>What a tooth seated in <paramref name="slot"/> is parented to.</summary>
    private protected abstract Transform? SeatParent(ToothSlot slot);

    /// <summary>The mode's own touch on a tooth just seated, before it is tweened into its slot.</summary>
    private protected virtual void OnSeated(ToothBase tooth)
    {
    }

    /// <summary>Jumps a biting monster onto <paramref name="target"/>; the returned tween ends when it lands.</summary>
    private protected abstract Tween JumpOnto(MonsterBase monster, ToothBase target);

    /// <summary>The mode's level manager loses the level.</summary>
    private void LoseLevel() => ILevelOutcome.Of(Runtime)?.GameOver();

    /// <summary>Lets the fracture fragments of the object called <paramref name="name"/> fall freely.</summary>
    public abstract void fragmentParentNuller(string name);

    private readonly FragmentReleaseQueue _fragmentReleases = new();

    /// <summary>A buffer for the bodies of a fragment group being released.</summary>
    private protected List<RigidBody> FragmentBodies => _fragmentReleases.Bodies;

    /// <summary>
    /// Collects a tooth the gum touched: into the first free slot (tweened there over <see cref="collectSpeed"/>,
    /// counted on the rack at once), or, with every slot taken, as a rolling tooth beside the gum.
    /// </summary>
    public void addTooth(Transform other)
    {
        SoundControl.instance?.PlaySound(CollectSound);
        var tooth = other.Object.GetComponent<ToothBase>();
        if (tooth == null)
        {
            return;
        }
        RunRecorder.Count(RunCounters.TeethCollected);
        var slot = FirstFreeSlot();
        if (slot == null)
        {
            MakeRolling(tooth);
            RunRecorder.Count(RunCounters.RollingTeeth);
            return;
        }
        var slotPosition = slot.Transform.LocalPosition;
        var slotAngles = slot.Transform.LocalEulerAngles;
        slot.Seat(tooth);

        tooth.Transform.SetParent(SeatParent(slot), keepWorldPose: true);
        toothlocalScale = RackedScale;
        tooth.isStacked = true;
        OnSeated(tooth);
        Tweens.LocalMove(tooth.Transform, slotPosition, collectSpeed).OnComplete(_seatedHaptic);
        Tweens.Scale(tooth.Transform, toothlocalScale, collectSpeed);
        Tweens.LocalRotate(tooth.Transform, slotAngles, collectSpeed, RotateMode.Shortest);
        teeths.Add(tooth.Transform);
    }

    /// <summary>The next rack position a monster bites, always a seated tooth; -1 when the rack is empty.</summary>
    public int RandomIndexGenerator() => BiteIndexPool.Next(randomIndexes, ref randomIndexesIndex, teeths.Count, Random);

    /// <summary>
    /// Takes a seated tooth off the rack: frees its slot, untags it (so scans and handlers skip it), drops it
    /// from <see cref="teeths"/> and deals the bite order afresh. Every way a tooth leaves the rack goes
    /// through here. False when the tooth was not on the rack (its slot, if any, is still freed).
    /// </summary>
    public bool RemoveFromRack(ToothBase tooth)
    {
        SlotOf(tooth)?.Clear();
        tooth.Object.Tag = GumTags.Untagged;
        bool removed = teeths.Remove(tooth.Transform);
        if (removed)
        {
            BiteIndexPool.Reset(randomIndexes, ref randomIndexesIndex);
        }
        return removed;
    }

    /// <summary>
    /// A monster reached the gum. With an empty rack the level is lost and the gum shatters. Otherwise the
    /// monster jumps onto a rolling tooth near the gum if there is one, else onto a seated tooth from the bite
    /// order; a tooth already being bitten is not bitten twice: the second monster bursts.
    /// </summary>
    public void damageTooth(Transform other)
    {
        var monster = other.Object.GetComponent<MonsterBase>();
        if (monster == null)
        {
            return;
        }
        monster.StopRunning();

        if (teeths.Count == 0)
        {
            LoseAndShatter(LossReason.BittenEmpty);
            return;
        }

        var target = RollingToothNearby();
        int rnd = RandomIndexGenerator();
        target ??= teeths[rnd].Object.GetComponent<ToothBase>();

        if (target is { isInProcess: false } && target.IsPresent())
        {
            target.isInProcess = true;
            monster.isUsed = true;
            JumpOnto(monster, target).OnComplete(FreeBite().Take(monster, target));
            return;
        }
        var at = target.IsPresent() ? target!.Transform.Position : monster.Transform.Position;
        SpawnEffect(monster.particle, at, Transform);
        Runtime.Destroy(monster.Object);
    }

    /// <summary>Tips a biting monster forward as it jumps.</summary>
    private protected void TiltForBite(MonsterBase monster)
    {
        var angles = monster.Transform.EulerAngles;
        Tweens.Rotate(monster.Transform, new Vector3(BiteTilt, angles.Y, angles.Z), 0.2f);
    }

    /// <summary>Removes one random seated tooth (cola, finish); nothing when the rack is empty.</summary>
    public void explodeTooth()
    {
        if (teeths.Count == 0)
        {
            return;
        }
        int index = Random.Range(0, teeths.Count);
        var node = teeths[index];
        var tooth = node.Object.GetComponent<ToothBase>();
        if (tooth != null)
        {
            RemoveFromRack(tooth);
        }
        else
        {
            teeths.RemoveAt(index);
            BiteIndexPool.Reset(randomIndexes, ref randomIndexesIndex);
        }
        if (!isInFinishTrigger)
        {
            SpawnEffect(toothParticle, node.Position, null);
        }
        Tweens.Kill(node);
        Runtime.Destroy(node.Object);
    }

    /// <summary>Destroys every tooth on the rack; the list and the slots stay as they are (the finish's last step).</summary>
    public void explodeAllTeeth()
    {
        // Each tooth leaves the rack before it goes, as a single broken one does: a rack that still listed
        // destroyed teeth would hand them to whatever looks at it next.
        while (teeths.Count > 0)
        {
            var node = teeths[^1];
            if (node.Object.GetComponent<ToothBase>() is not { } tooth || !RemoveFromRack(tooth))
            {
                teeths.RemoveAt(teeths.Count - 1);
                BiteIndexPool.Reset(randomIndexes, ref randomIndexesIndex);
            }
            Tweens.Kill(node);
            Runtime.Destroy(node.Object);
        }
    }

    private protected ToothSlot? FirstFreeSlot() => RackSlots.FirstFree(teethPos);

    private protected ToothSlot? SlotOf(ToothBase tooth) => RackSlots.Holding(teethPos, tooth);

    private void SeatedHaptic() => Haptic(HapticKind.Selection);

    private void MakeRolling(ToothBase tooth)
    {
        tooth.isStacked = true;
        Tweens.Scale(tooth.Transform, RollingToothScale, 0.1f);
        tooth.MakeRolling();
        if (_rollingTeeth.Count == _rollingTeeth.Capacity)
        {
            ForgetGoneRollingTeeth();
        }
        _rollingTeeth.Add(tooth);
    }

    private static bool StillRolls(ToothBase tooth) =>
        tooth.IsPresent() && tooth.Object.ActiveSelf && tooth.isRollingTooth && tooth.Object.Tag == GumTags.Tooth;

    // Teeth thrown at a gate or broken no longer roll: their places are made free before the list would grow.
    private void ForgetGoneRollingTeeth()
    {
        int kept = 0;
        for (int i = 0; i < _rollingTeeth.Count; i++)
        {
            var tooth = _rollingTeeth[i];
            if (StillRolls(tooth))
            {
                _rollingTeeth[kept++] = tooth;
            }
        }
        _rollingTeeth.RemoveRange(kept, _rollingTeeth.Count - kept);
    }

    /// <summary>
    /// The finish began: the rolling teeth still about stop, go solid no more and shrink away over
    /// <see cref="RollingToothFadeSeconds"/>, left for the level's end to clear. Left to roll on past the end of
    /// the track, they came to rest in front of the finish camera and showed there as giant balls.
    /// </summary>
    public void PutAwayRollingTeeth()
    {
        for (int i = 0; i < _rollingTeeth.Count; i++)
        {
            var tooth = _rollingTeeth[i];
            if (!StillRolls(tooth))
            {
                continue;
            }
            tooth.Object.Tag = GumTags.Untagged;
            var components = tooth.Object.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Collider collider:
                        collider.Enabled = false;
                        break;
                    case RigidBody body:
                        body.Velocity = Vector3.Zero;
                        body.AngularVelocity = Vector3.Zero;
                        body.IsKinematic = true;
                        break;
                }
            }
            Tweens.Kill(tooth.Transform);
            // Slow at first, so the tooth is still seen stopping before it goes.
            Tweens.Scale(tooth.Transform, 0f, RollingToothFadeSeconds).SetEase(Ease.InQuad);
        }
        _rollingTeeth.Clear();
    }

    private ToothBase? RollingToothNearby() =>
        RackSlots.RollingToothNearby(Runtime, Transform.Position, RollingToothSearchRadius, _nearby);

    // A bite whose monster is gone without landing (its jump was cut short) is free again.
    private Bite FreeBite()
    {
        for (int i = 0; i < _bites.Count; i++)
        {
            if (_bites[i].IsFree)
            {
                return _bites[i];
            }
        }
        var bite = new Bite(this);
        _bites.Add(bite);
        return bite;
    }

    /// <summary>A monster's jump onto a tooth under way, with the callback of its landing made once.</summary>
    private sealed class Bite
    {
        private readonly GumControllerBase _gum;
        private readonly Action _landed;
        private MonsterBase? _monster;
        private ToothBase? _target;

        public Bite(GumControllerBase gum)
        {
            _gum = gum;
            _landed = Landed;
        }

        public bool IsFree => _monster.IsAbsent();

        public Action Take(MonsterBase monster, ToothBase target)
        {
            _monster = monster;
            _target = target;
            return _landed;
        }

        private void Landed()
        {
            var (monster, target) = (_monster!, _target!);
            _monster = null;
            _target = null;
            _gum.BiteLands(monster, target);
        }
    }

    /// <summary>The end of a monster's jump: the bitten tooth wears one condition down or breaks.</summary>
    private void BiteLands(MonsterBase monster, ToothBase target)
    {
        Haptic(HapticKind.Warning);
        SoundControl.instance?.PlaySound(SoundControl.MonsterBiteSound);
        SpawnEffect(monster.particle, target.IsPresent() ? target.Transform.Position : monster.Transform.Position, Transform);
        if (target.IsPresent())
        {
            RunRecorder.Count(RunCounters.MonsterBites);
            if (RackSlots.BiteBreaks(target, teeths, firstMesh, midMesh, lastMesh))
            {
                if (!target.isRollingTooth)
                {
                    RemoveFromRack(target);
                }
                BreakApart(target);
            }
        }
        Runtime.Destroy(monster.Object);
    }

    /// <summary>Demolishes a tooth into fragments and lets them fall a moment later.</summary>
    private protected void BreakApart(ToothBase tooth)
    {
        string name = tooth.Name;
        Tweens.Kill(tooth.Transform);
        tooth.Demolish();
        _fragmentReleases.Add(Runtime, name, FragmentReleaseDelay);
        RunRecorder.Count(RunCounters.TeethBroken);
    }

    /// <summary>The level is lost for <paramref name="reason"/> and the gum shatters, its fragments let go at once.</summary>
    private void LoseAndShatter(string reason)
    {
        RunRecorder.BlameLoss(reason);
        LoseLevel();
        if (gumRigid.IsAbsent())
        {
            return;
        }
        string name = gumRigid!.Object.Name;
        gumRigid.Demolish();
        fragmentParentNuller(name);
    }

    private void SpawnEffect(ParticleEffect? effect, Vector3 position, Transform? parent)
    {
        if (effect != null)
        {
            Runtime.GetSystem<ParticleWorld>().Spawn(effect.Object, position, Quaternion.Identity, parent);
        }
    }

    /// <summary>
    /// Copies of the gum's one-shot effects made at level start, so spawning them in play makes none; the
    /// gum's own breaking cut and its fragments ready, so losing to a monster cuts and makes nothing; and the
    /// tweens of the level's busiest moment, so the first finish of a session makes none.
    /// </summary>
    private protected void PrepareEffects()
    {
        Tweens.Reserve(PreparedTweens);
        if (!gumRigid.IsAbsent())
        {
            gumRigid!.PrepareOwn();
        }
        var particles = Runtime.GetSystem<ParticleWorld>();
        PrepareEffect(particles, particle, PreparedEffectCopies);
        PrepareEffect(particles, chocolateParticle, PreparedSplashCopies);
        PrepareEffect(particles, toothParticle, PreparedToothEffectCopies);
        PrepareEffect(particles, monsterParticle, PreparedEffectCopies);
        PrepareKnockTrails();
    }

    // A level's monsters are seldom knocked aside more often than this.
    private const int PreparedKnockTrails = 4;

    private readonly Stack<SceneObject> _knockTrails = new(PreparedKnockTrails);

    /// <summary>
    /// Copies of the trail a knocked-aside monster is given, made switched off at level start: the trail plays
    /// for as long as the monster lasts, so it cannot go back to the effect pool, but it need not be made in play.
    /// </summary>
    private void PrepareKnockTrails()
    {
        if (trailParticle == null)
        {
            return;
        }
        while (_knockTrails.Count < PreparedKnockTrails)
        {
            var trail = Runtime.Instantiate(trailParticle.Object);
            trail.SetActive(false);
            _knockTrails.Push(trail);
        }
    }

    void IKnockingGum.TrailBehind(Transform monster)
    {
        if (trailParticle == null)
        {
            return;
        }
        while (_knockTrails.TryPop(out var trail))
        {
            if (!trail.IsDestroyed)
            {
                trail.Transform.SetParent(monster, keepWorldPose: false);
                trail.Transform.SetPositionAndRotation(monster.Position, Quaternion.Identity);
                trail.SetActive(true);
                return;
            }
        }
        Runtime.Instantiate(trailParticle.Object, monster.Position, Quaternion.Identity, monster);
    }

    private const int PreparedEffectCopies = 2;

    // A gate splashes once for every tooth thrown and every tooth it soils, a full rack's worth at once.
    private const int PreparedSplashCopies = RackCapacity;

    // A breaking tooth plays its effect; cola and bites in quick succession break several while earlier ones still play.
    private const int PreparedToothEffectCopies = 6;

    private static void PrepareEffect(ParticleWorld particles, ParticleEffect? effect, int copies)
    {
        if (effect != null)
        {
            particles.Prepare(effect.Object, copies);
        }
    }
}
