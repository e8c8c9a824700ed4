using GumRunner.Game.Pickups;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Gum;

/// <summary>The brush collecting that is the same in both modes: finding a free slot and flying a brush into it.</summary>
internal static class BrushSlots
{
    /// <summary>Seconds a collected brush flies to its slot.</summary>
    public const float FlightSeconds = 0.3f;

    /// <summary>The first free slot still in the scene, in fill order; null when every slot is taken.</summary>
    public static BrushSlot? FirstFree(List<BrushSlot> slots)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { isEmpty: true } slot && slot.IsPresent())
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>
    /// Takes the slot for the brush and flies it to where the slot will be when the flight ends (the gum runs
    /// on at <paramref name="gumSpeed"/>); on landing it plays a selection haptic and rides along as a child of the gum.
    /// </summary>
    public static void FlyInto(BrushSlot slot, BrushBase brush, Transform gum, float gumSpeed, TweenEngine tweens, IHaptics? haptics)
    {
        slot.isEmpty = false;
        slot.hasBrush = brush;
        brush.isStacked = true;
        brush.Run();

        var ahead = slot.Transform.Position + gum.Forward * (gumSpeed * FlightSeconds);
        tweens.Move(brush.Transform, ahead, FlightSeconds);
        tweens.Rotate(brush.Transform, slot.Transform.EulerAngles, FlightSeconds).OnComplete(brush.FlyingTo(gum, haptics));
    }
}
