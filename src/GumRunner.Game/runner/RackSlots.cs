using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Runner;

/// <summary>The rack work that is the same in both modes: finding slots and clearing the rack at the finish.</summary>
internal static class RackSlots
{
    /// <summary>The first slot, in rack order, that is free; null when the rack is full.</summary>
    public static TSlot? FirstFree<TSlot, TTooth>(List<Transform> slots)
        where TSlot : ToothSlot<TTooth> where TTooth : Component
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Object.GetComponent<TSlot>() is { IsFree: true } slot)
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>The slot holding <paramref name="tooth"/>; null when it is seated in none.</summary>
    public static TSlot? Holding<TSlot, TTooth>(List<Transform> slots, TTooth tooth)
        where TSlot : ToothSlot<TTooth> where TTooth : Component
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Object.GetComponent<TSlot>() is { } slot && ReferenceEquals(slot.hasTooth, tooth))
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>Destroys every tooth on the rack; the list and the slots stay as they are.</summary>
    public static void DestroyAll(List<Transform> teeth, TweenEngine tweens, Runtime runtime)
    {
        int count = teeth.Count;
        for (int i = 0; i < count; i++)
        {
            tweens.Kill(teeth[i]);
            runtime.Destroy(teeth[i].Object);
        }
    }
}
