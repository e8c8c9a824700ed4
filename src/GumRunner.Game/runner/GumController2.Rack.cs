using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Ui;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Runner;

public sealed partial class GumController2
{
    /// <summary>Local scale of a racked tooth.</summary>
    public static readonly Vector3 RackedToothScale = new(40f);

    /// <summary>The gum's child that seated teeth are parented to; the slots are expected to sit under it.</summary>
    public const int SlotParentIndex = 5;

    private readonly Collider?[] _nearby = new Collider?[10];

    /// <summary>
    /// Collects a tooth the gum touched: into the first free slot, under the gum's slot parent (tweened there
    /// over <see cref="collectSpeed"/>, counted on the rack at once), or, with every slot taken, as a rolling tooth.
    /// </summary>
    public void addTooth(Transform other)
    {
        SoundControl.instance?.PlaySound(CollectSound);
        var tooth = other.Object.GetComponent<Tooth2>();
        if (tooth == null)
        {
            return;
        }
        RunRecorder.Count(RunCounters.TeethCollected);
        var slot = FirstFreeSlot();
        if (slot == null)
        {
            tooth.isStacked = true;
            Tweens.Scale(tooth.Transform, GumController.RollingToothScale, 0.1f);
            tooth.MakeRolling();
            RunRecorder.Count(RunCounters.RollingTeeth);
            return;
        }
        var slotPosition = slot.Transform.LocalPosition;
        var slotAngles = slot.Transform.LocalEulerAngles;
        slot.Seat(tooth);

        var parent = Transform.ChildCount > SlotParentIndex ? Transform.GetChild(SlotParentIndex) : slot.Transform.Parent;
        tooth.Transform.SetParent(parent, keepWorldPose: true);
        toothlocalScale = RackedToothScale;
        tooth.isStacked = true;
        Tweens.LocalMove(tooth.Transform, slotPosition, collectSpeed).OnComplete(_seatedHaptic ??= SeatedHaptic);
        Tweens.Scale(tooth.Transform, toothlocalScale, collectSpeed);
        Tweens.LocalRotate(tooth.Transform, slotAngles, collectSpeed, RotateMode.Shortest);
        teeths.Add(tooth.Transform);
    }

    // Made once per gum: seating a tooth then allocates no callback.
    private Action? _seatedHaptic;

    private void SeatedHaptic() => Haptic(HapticKind.Selection);

    /// <summary>The next rack position a monster bites, always a seated tooth; -1 when the rack is empty.</summary>
    public int RandomIndexGenerator() => BiteIndexPool.Next(randomIndexes, ref randomIndexesIndex, teeths.Count, Random);

    /// <summary>
    /// Takes a seated tooth off the rack: frees its slot, untags it, drops it from <see cref="teeths"/> and
    /// deals the bite order afresh. Every way a tooth leaves the rack goes through here. False when the
    /// tooth was not on the rack (its slot, if any, is still freed).
    /// </summary>
    public bool RemoveFromRack(Tooth2 tooth)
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
    /// A monster reached the gum: as in the classic mode, but the monster stays unparented and jumps to where
    /// its tooth will be half a second later at the gum's speed.
    /// </summary>
    public void damageTooth(Transform other)
    {
        var monster = other.Object.GetComponent<Monster2>();
        if (monster == null)
        {
            return;
        }
        monster.StopRunning();

        if (teeths.Count == 0)
        {
            LoseToMonster();
            return;
        }

        var target = RollingToothNearby();
        int rnd = RandomIndexGenerator();
        target ??= teeths[rnd].Object.GetComponent<Tooth2>();

        if (target is { isInProcess: false } && target.IsPresent())
        {
            target.isInProcess = true;
            monster.isUsed = true;
            var angles = monster.Transform.EulerAngles;
            Tweens.Rotate(monster.Transform, new Vector3(70f, angles.Y, angles.Z), 0.2f);
            var lead = target.Transform.Position + Transform.Forward * (speed * 0.5f);
            var bitten = target;
            Tweens.Jump(monster.Transform, lead, 2f, 1, 0.5f).OnComplete(() => BiteLands(monster, bitten));
            return;
        }
        var at = target.IsPresent() ? target!.Transform.Position : monster.Transform.Position;
        SpawnEffect(monster.particle, at, Transform);
        Runtime.Destroy(monster.Object);
    }

    /// <summary>Removes one random seated tooth; nothing when the rack is empty.</summary>
    public void explodeTooth()
    {
        if (teeths.Count == 0)
        {
            return;
        }
        int index = Random.Range(0, teeths.Count);
        var node = teeths[index];
        var tooth = node.Object.GetComponent<Tooth2>();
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
    public void explodeAllTeeth() => RackSlots.DestroyAll(teeths, Tweens, Runtime);

    /// <summary>Lets the fracture fragments of the object called <paramref name="name"/> fall freely, thrown up.</summary>
    public void fragmentParentNuller(string name) =>
        FragmentRelease.Release(Runtime, name, backward: 0f, upward: 10f);

    private Toothpos2? FirstFreeSlot() => RackSlots.FirstFree<Toothpos2, Tooth2>(teethPos);

    private Toothpos2? SlotOf(Tooth2 tooth) => RackSlots.Holding<Toothpos2, Tooth2>(teethPos, tooth);

    private Tooth2? RollingToothNearby() =>
        RackSlots.RollingToothNearby<Tooth2>(Runtime, Transform.Position, GumController.RollingToothSearchRadius, _nearby);

    private void BiteLands(Monster2 monster, Tooth2 target)
    {
        Haptic(HapticKind.Warning);
        SpawnEffect(monster.particle, target.IsPresent() ? target.Transform.Position : monster.Transform.Position, Transform);
        if (target.IsPresent())
        {
            RunRecorder.Count(RunCounters.MonsterBites);
            if (RackSlots.BiteBreaks(target, teeths, midMesh, lastMesh))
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

    private void BreakApart(Tooth2 tooth)
    {
        string name = tooth.Name;
        Tweens.Kill(tooth.Transform);
        tooth.Demolish();
        CallLater(GumController.FragmentReleaseDelay, () => fragmentParentNuller(name), unscaledTime: true);
        RunRecorder.Count(RunCounters.TeethBroken);
    }

    private void LoseToMonster()
    {
        LevelManager2.Instance?.GameOver();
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
            Runtime.Instantiate(effect.Object, position, Quaternion.Identity, parent);
        }
    }
}
