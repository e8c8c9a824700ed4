using System.Numerics;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Gum;

public sealed partial class GumController
{
    /// <summary>Local scale of a racked tooth.</summary>
    public static readonly Vector3 RackedToothScale = new(3f);

    private protected override Vector3 RackedScale => RackedToothScale;

    /// <summary>A collected tooth sits under its slot's own parent, the jaw half's slot set.</summary>
    private protected override Transform? SeatParent(ToothSlot slot) => slot.Transform.Parent;

    /// <summary>In fever mode a seated tooth takes the fever material, keeping its own to return to.</summary>
    private protected override void OnSeated(ToothBase seated)
    {
        if (isInFeverMode && seated is Tooth tooth && tooth.GetComponent<MeshRenderer>() is { } renderer)
        {
            tooth.previousMaterial = renderer.SharedMaterial;
            renderer.SharedMaterial = feverModeMat;
        }
    }

    /// <summary>The monster rides with the bitten tooth's slot set and jumps onto the tooth there.</summary>
    private protected override Tween JumpOnto(MonsterBase monster, ToothBase target)
    {
        monster.Transform.SetParent(target.Transform.Parent, keepWorldPose: true);
        TiltForBite(monster);
        return Tweens.LocalJump(monster.Transform, target.Transform.LocalPosition, 0.5f, 1, 0.5f);
    }

    /// <summary>Lets the fracture fragments of the object called <paramref name="name"/> fall freely, nudged back.</summary>
    public override void fragmentParentNuller(string name) =>
        FragmentRelease.Release(Runtime, name, backward: 0.5f, upward: 0f, FragmentBodies);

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

    /// <summary>A new fully placed tooth from the template in <paramref name="slot"/>, counted on the rack.</summary>
    private Tooth? CreateRackedTooth(ToothSlot slot)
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
}
