using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Runner;

public sealed partial class GumController2
{
    /// <summary>Brushes following the gum, in order of collection. Refers to scene objects, never owns them.</summary>
    public List<Brush2> brushes = new();

    /// <summary>The brush slots in fill order: the slot markers under <see cref="BrushPosParent"/>, gathered at level start.</summary>
    public List<BrushPos2> brushPosesList = new();

    /// <summary>
    /// Collects a brush the gum touched, as in the classic mode: into the first free brush slot, or knocked
    /// aside when every slot is taken.
    /// </summary>
    public partial void addBrush(Transform other)
    {
        var brush = other.Object.GetComponent<Brush2>();
        if (brush is not { isStacked: false })
        {
            return;
        }
        var slot = FirstFreeBrushSlot();
        if (slot == null)
        {
            brush.KnockAsideBy(this);
            return;
        }
        BrushSlots.FlyInto(slot, brush, Transform, speed, Tweens, Services.Find<IHaptics>());
        brushes.Add(brush);
        RunRecorder.Count(HazardCounters.BrushesCollected);
    }

    /// <summary>Appends the marker of every child of <see cref="BrushPosParent"/> that has one, in child order.</summary>
    private void CollectBrushSlots()
    {
        if (BrushPosParent == null)
        {
            return;
        }
        for (int i = 0; i < BrushPosParent.ChildCount; i++)
        {
            if (BrushPosParent.GetChild(i).Object.GetComponent<BrushPos2>() is { } slot)
            {
                brushPosesList.Add(slot);
            }
        }
    }

    private BrushPos2? FirstFreeBrushSlot() => BrushSlots.FirstFree<BrushPos2, Brush2>(brushPosesList);
}
