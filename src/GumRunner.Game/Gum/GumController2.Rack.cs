using System.Numerics;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Gum;

public sealed partial class GumController2
{
    /// <summary>Local scale of a racked tooth.</summary>
    public static readonly Vector3 RackedToothScale = new(40f);

    /// <summary>The gum's child that seated teeth are parented to; the slots are expected to sit under it.</summary>
    public const int SlotParentIndex = 5;

    private protected override Vector3 RackedScale => RackedToothScale;

    /// <summary>This gum writes each slot it empties of a worn-out or pulled tooth to the log.</summary>
    private protected override bool NotesEmptiedSlots => true;

    /// <summary>A collected tooth sits under the gum's slot parent (its slot's own parent if the gum has none).</summary>
    private protected override Transform? SeatParent(ToothSlot slot) => SeatParent() ?? slot.Transform.Parent;

    private Transform? SeatParent() => Transform.ChildCount > SlotParentIndex ? Transform.GetChild(SlotParentIndex) : null;

    /// <summary>
    /// The monster stays unparented and jumps to where its tooth will be half a second later at the gum's speed.
    /// </summary>
    private protected override Tween JumpOnto(MonsterBase monster, ToothBase target)
    {
        TiltForBite(monster);
        var lead = target.Transform.Position + Transform.Forward * (speed * 0.5f);
        return Tweens.Jump(monster.Transform, lead, 2f, 1, 0.5f);
    }

    /// <summary>Lets the fracture fragments of the object called <paramref name="name"/> fall freely, thrown up.</summary>
    public override void fragmentParentNuller(string name) =>
        FragmentRelease.Release(Runtime, name, backward: 0f, upward: 10f, FragmentBodies);
}
