using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Platform.Core;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

/// <summary>The rack work that is the same in both modes: finding slots, rolling teeth and bite outcomes, clearing the rack.</summary>
internal static class RackSlots
{
    /// <summary>The first slot, in rack order, that is free; null when the rack is full.</summary>
    public static ToothSlot? FirstFree(List<Transform> slots)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Object.GetComponent<ToothSlot>() is { IsFree: true } slot)
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>The slot holding <paramref name="tooth"/>; null when it is seated in none.</summary>
    public static ToothSlot? Holding(List<Transform> slots, ToothBase tooth)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Object.GetComponent<ToothSlot>() is { } slot && ReferenceEquals(slot.hasTooth, tooth))
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>
    /// The first rolling tooth among the colliders near <paramref name="centre"/> (nearest first) on the layer
    /// manager's layers, if any. The buffer is cleared afterwards so it keeps no collider alive.
    /// </summary>
    public static ToothBase? RollingToothNearby(Runtime runtime, Vector3 centre, float radius, Collider?[] buffer)
    {
        var mask = LayerManager.MaskIn(runtime);
        int found = runtime.GetSystem<PhysicsWorld>().OverlapSphere(centre, radius, buffer, mask);
        ToothBase? rolling = null;
        for (int i = 0; i < found && rolling == null; i++)
        {
            var collider = buffer[i];
            if (collider == null)
            {
                break;
            }
            if (collider.Object.Tag == GumTags.Tooth && collider.Object.GetComponent<ToothBase>() is { isRollingTooth: true } tooth)
            {
                rolling = tooth;
            }
        }
        Array.Clear(buffer);
        return rolling;
    }

    /// <summary>
    /// What a landing bite does to its tooth: a rolling tooth breaks at once (shown at its worst); a tooth that
    /// left the rack while the monster was in the air is let go; a racked one wears one condition down, and
    /// breaks when it was at its worst. True when the tooth breaks.
    /// </summary>
    public static bool BiteBreaks(ToothBase target, List<Transform> rack, Mesh? firstMesh, Mesh? midMesh, Mesh? lastMesh)
    {
        if (target.isRollingTooth)
        {
            target.Object.Tag = GumTags.Untagged;
            target.ShowMesh(lastMesh);
            return true;
        }
        if (!rack.Contains(target.Transform))
        {
            target.isInProcess = false;
            return false;
        }
        return !target.WearDown(firstMesh, midMesh, lastMesh);
    }
}
