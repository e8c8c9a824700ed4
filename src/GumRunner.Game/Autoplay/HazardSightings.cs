using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Autoplay;

/// <summary>
/// How the autopilot tells tooth care and its hazards apart on the track: brushes and good changers are worth
/// steering through, bad changers, surgeon's pliers and monster generators are to be
/// steered round, and a chocolate gate (which spans the road) makes the teeth before it worth more. A changer
/// that acts only during a cleaning reward is left out (it usually does nothing), and so are pliers that
/// already hold a tooth (they let the gum pass). Food stacks are worth taking, and the barriers that cut them
/// are to be steered round while a stack is carried.
/// </summary>
public static class HazardSightings
{
    /// <summary>Sideways reach of the pliers' prong and of a generator's drop zone, either side of its centre.</summary>
    public const float ProngHalfWidth = 0.5f;
    public const float DropZoneHalfWidth = 2.5f;

    /// <summary>What <paramref name="obj"/> is to the pilot and how far it reaches to each side; null for nothing it cares about.</summary>
    public static (SightingKind Kind, float HalfWidth)? Classify(SceneObject obj)
    {
        if (obj.GetComponent<Brush>() != null || obj.GetComponent<Brush2>() != null)
        {
            return (SightingKind.Brush, 0f);
        }
        if (obj.GetComponent<ToothChanger>() is { } changer)
        {
            return changer.isStaticChanger ? (changer.bad ? SightingKind.BadChanger : SightingKind.GoodChanger, HalfWidthOf(obj)) : null;
        }
        if (obj.GetComponent<ToothChanger2>() is { } changer2)
        {
            return (changer2.bad ? SightingKind.BadChanger : SightingKind.GoodChanger, HalfWidthOf(obj));
        }
        if (obj.GetComponentInChildren<SurgeonPliers>() != null)
        {
            return (SightingKind.Pliers, ProngHalfWidth);
        }
        if (obj.GetComponent<GeneratorMouth>() != null)
        {
            return (SightingKind.Generator, DropZoneHalfWidth);
        }
        if (obj.GetComponentInChildren<BrushGateCounter>() != null)
        {
            return (SightingKind.Gate, 0f);
        }
        if (obj.GetComponent<StackedObjects>() != null)
        {
            return (SightingKind.Stack, 0f);
        }
        if (obj.Tag == GumTags.StackBarrier)
        {
            return (SightingKind.Barrier, HalfWidthOf(obj));
        }
        return null;
    }

    /// <summary>Whether a watched hazard no longer matters: a brush taken, pliers already holding a tooth.</summary>
    public static bool Spent(SceneObject obj) =>
        obj.GetComponent<Brush>() is { isStacked: true }
        || obj.GetComponent<Brush2>() is { isStacked: true }
        || obj.GetComponentInChildren<SurgeonPliers>() is { hasTooth: true }
        || obj.GetComponent<StackedObjects>() is { isUsed: true };

    private static float HalfWidthOf(SceneObject obj) =>
        obj.GetComponent<BoxCollider>() is { } box ? box.Size.X * obj.Transform.LossyScale.X * 0.5f : 0f;
}
