using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Ui;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Runner;

public sealed partial class GumController
{
    /// <summary>Local scale of a racked tooth.</summary>
    public static readonly Vector3 RackedToothScale = new(3f);

    /// <summary>World scale of a rolling tooth.</summary>
    public static readonly Vector3 RollingToothScale = new(30f);

    /// <summary>Radius around the gum in which a monster looks for rolling teeth first.</summary>
    public const float RollingToothSearchRadius = 3f;

    /// <summary>Seconds between a tooth's demolition and the release of its fragments (unscaled).</summary>
    public const float FragmentReleaseDelay = 0.1f;

    private readonly Collider?[] _nearby = new Collider?[10];

    /// <summary>
    /// Collects a tooth the gum touched: into the first free slot (tweened there over <see cref="collectSpeed"/>,
    /// counted on the rack at once), or, with every slot taken, as a rolling tooth beside the gum.
    /// </summary>
    public void addTooth(Transform other)
    {
        SoundControl.instance?.PlaySound(CollectSound);
        var tooth = other.Object.GetComponent<Tooth>();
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

        tooth.Transform.SetParent(slot.Transform.Parent, keepWorldPose: true);
        toothlocalScale = RackedToothScale;
        tooth.isStacked = true;
        if (isInFeverMode && tooth.GetComponent<MeshRenderer>() is { } renderer)
        {
            tooth.previousMaterial = renderer.SharedMaterial;
            renderer.SharedMaterial = feverModeMat;
        }
        Tweens.LocalMove(tooth.Transform, slotPosition, collectSpeed).OnComplete(_seatedHaptic ??= SeatedHaptic);
        Tweens.Scale(tooth.Transform, toothlocalScale, collectSpeed);
        Tweens.LocalRotate(tooth.Transform, slotAngles, collectSpeed, RotateMode.Shortest);
        teeths.Add(tooth.Transform);
    }

    // Made once per gum: seating a tooth then allocates no callback.
    private Action? _seatedHaptic;

    private void SeatedHaptic() => Haptic(HapticKind.Selection);

    /// <summary>
    /// Places the starting teeth of the tooth upgrade, fully grown, in the free slots in fill order (at level
    /// start every slot is free, so the first <paramref name="count"/> slots). Teeth beyond the free slots are
    /// not made. Returns how many were placed.
    /// </summary>
    public int addToothAtTheStart(int count)
    {
        if (count <= 0)
        {
            return 0;
        }
        if (toothTemplate == null)
        {
            Log.Warning($"'{Name}' has no tooth template; no starting teeth were placed.");
            return 0;
        }
        int placed = 0;
        for (int i = 0; i < teethPos.Count && placed < count; i++)
        {
            var marker = teethPos[i].Object.GetComponent<Toothpos>();
            if (marker is not { IsFree: true })
            {
                continue;
            }
            var tooth = CreateRackedTooth(marker);
            if (tooth == null)
            {
                break;
            }
            tooth.Transform.LocalScale = RackedToothScale;
            placed++;
        }
        if (placed < count)
        {
            Log.Warning($"The rack had room for {placed} of {count} starting teeth.");
        }
        return placed;
    }

    /// <summary>
    /// Grows one new tooth into the first free slot (the tooth upgrade was bought or granted). With no free
    /// slot no tooth is made and false is returned.
    /// </summary>
    public bool addToothFromUpgrade()
    {
        var slot = FirstFreeSlot();
        if (slot == null || toothTemplate == null)
        {
            Log.Warning(slot == null ? "The rack is full; the upgrade's tooth was not added." : $"'{Name}' has no tooth template.");
            return false;
        }
        var tooth = CreateRackedTooth(slot);
        if (tooth == null)
        {
            return false;
        }
        tooth.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(tooth.Transform, toothlocalScale, collectSpeed);
        return true;
    }

    /// <summary>The next rack position a monster bites, always a seated tooth; -1 when the rack is empty.</summary>
    public int RandomIndexGenerator() => BiteIndexPool.Next(randomIndexes, ref randomIndexesIndex, teeths.Count, Random);

    /// <summary>
    /// Takes a seated tooth off the rack: frees its slot, untags it (so scans and handlers skip it), drops it
    /// from <see cref="teeths"/> and deals the bite order afresh. Every way a tooth leaves the rack goes
    /// through here. False when the tooth was not on the rack (its slot, if any, is still freed).
    /// </summary>
    public bool RemoveFromRack(Tooth tooth)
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
        var monster = other.Object.GetComponent<Monster>();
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
        target ??= teeths[rnd].Object.GetComponent<Tooth>();

        if (target is { isInProcess: false } && target.IsPresent())
        {
            target.isInProcess = true;
            monster.isUsed = true;
            monster.Transform.SetParent(target.Transform.Parent, keepWorldPose: true);
            var angles = monster.Transform.EulerAngles;
            Tweens.Rotate(monster.Transform, new Vector3(70f, angles.Y, angles.Z), 0.2f);
            var bitten = target;
            Tweens.LocalJump(monster.Transform, target.Transform.LocalPosition, 0.5f, 1, 0.5f)
                .OnComplete(() => BiteLands(monster, bitten));
            return;
        }
        var at = target.IsPresent() ? target!.Transform.Position : monster.Transform.Position;
        SpawnEffect(monster.particle, at, Transform);
        Runtime.Destroy(monster.Object);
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
        var tooth = node.Object.GetComponent<Tooth>();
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

    /// <summary>Lets the fracture fragments of the object called <paramref name="name"/> fall freely, nudged back.</summary>
    public void fragmentParentNuller(string name) =>
        FragmentRelease.Release(Runtime, name, backward: 0.5f, upward: 0f);

    private Toothpos? FirstFreeSlot() => RackSlots.FirstFree<Toothpos, Tooth>(teethPos);

    private Toothpos? SlotOf(Tooth tooth) => RackSlots.Holding<Toothpos, Tooth>(teethPos, tooth);

    /// <summary>A new fully placed tooth from the template in <paramref name="slot"/>, counted on the rack.</summary>
    private Tooth? CreateRackedTooth(Toothpos slot)
    {
        var obj = Runtime.Instantiate(toothTemplate!, slot.Transform.Parent);
        var tooth = obj.GetComponent<Tooth>();
        if (tooth == null)
        {
            Log.Error($"Tooth template '{toothTemplate!.Name}' has no Tooth.");
            Runtime.Destroy(obj);
            return null;
        }
        slot.Seat(tooth);
        toothlocalScale = RackedToothScale;
        tooth.Transform.LocalPosition = slot.Transform.LocalPosition;
        tooth.Transform.LocalEulerAngles = slot.Transform.LocalEulerAngles;
        tooth.isStacked = true;
        teeths.Add(tooth.Transform);
        return tooth;
    }

    private void MakeRolling(Tooth tooth)
    {
        tooth.isStacked = true;
        Tweens.Scale(tooth.Transform, RollingToothScale, 0.1f);
        tooth.MakeRolling();
    }

    private Tooth? RollingToothNearby() =>
        RackSlots.RollingToothNearby<Tooth>(Runtime, Transform.Position, RollingToothSearchRadius, _nearby);

    /// <summary>The end of a monster's jump: the bitten tooth wears one condition down or breaks.</summary>
    private void BiteLands(Monster monster, Tooth target)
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

    /// <summary>Demolishes a tooth into fragments and lets them fall a moment later.</summary>
    private void BreakApart(Tooth tooth)
    {
        string name = tooth.Name;
        Tweens.Kill(tooth.Transform);
        tooth.Demolish();
        CallLater(FragmentReleaseDelay, () => fragmentParentNuller(name), unscaledTime: true);
        RunRecorder.Count(RunCounters.TeethBroken);
    }

    private void LoseToMonster()
    {
        LevelManager.Instance?.GameOver();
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
