using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Gum;

public abstract partial class GumControllerBase
{
    /// <summary>Seconds a collected brush flies to its slot.</summary>
    public const float BrushFlightSeconds = BrushSlots.FlightSeconds;

    /// <summary>Brushes following the gum, in order of collection. Refers to scene objects, never owns them.</summary>
    public List<BrushBase> brushes = new();

    /// <summary>The brush slots in fill order.</summary>
    public List<BrushSlot> brushPosesList = new();

    /// <summary>
    /// Collects a brush the gum touched: into the first free brush slot, flying to where that slot will be
    /// when the flight ends, then riding along as a child of the gum. With every slot taken the brush is
    /// knocked aside instead, so it never counts as carried.
    /// </summary>
    public void addBrush(Transform other)
    {
        var brush = other.Object.GetComponent<BrushBase>();
        if (brush is not { isStacked: false })
        {
            return;
        }
        var slot = BrushSlots.FirstFree(brushPosesList);
        if (slot == null)
        {
            brush.KnockAsideBy(ref isLeft, Transform);
            return;
        }
        BrushSlots.FlyInto(slot, brush, Transform, speed, Tweens, Services.Find<IHaptics>());
        brushes.Add(brush);
        RunRecorder.Count(HazardCounters.BrushesCollected);
    }
}
