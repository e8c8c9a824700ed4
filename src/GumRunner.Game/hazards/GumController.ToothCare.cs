using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

public sealed partial class GumController
{
    /// <summary>
    /// A good changer touched a tooth: it gets one condition cleaner (not in fever mode, and a shined tooth
    /// stays shined) and pulses in every case, settling at the size of a racked tooth.
    /// </summary>
    public void IncreaseTeethLevel(Transform stackedTooth)
    {
        var tooth = stackedTooth.Object.GetComponent<Tooth>();
        if (tooth == null)
        {
            return;
        }
        if (!isInFeverMode && tooth.CleanUp(firstMesh, midMesh))
        {
            RunRecorder.Count(HazardCounters.TeethRaised);
        }
        tooth.pulse.Play(Tweens, stackedTooth, () => RestingScale(tooth));
    }

    /// <summary>
    /// A bad changer touched a tooth: a rolling tooth breaks whatever its condition (in fever mode too); any
    /// other gets one condition dirtier, and one already extra-dirty breaks and leaves the rack. Fever mode
    /// protects every tooth but the rolling ones.
    /// </summary>
    public void DecreaseTeethLevel(Tooth tooth)
    {
        if (tooth.isRollingTooth)
        {
            tooth.Object.Tag = GumTags.Untagged;
            tooth.ShowMesh(lastMesh);
            tooth.Object.Layer = 0;
            BreakApart(tooth);
            RunRecorder.Count(HazardCounters.TeethLowered);
            return;
        }
        if (isInFeverMode)
        {
            return;
        }
        if (!tooth.WearDown(midMesh, lastMesh))
        {
            RemoveFromRack(tooth);
            BreakApart(tooth);
        }
        RunRecorder.Count(HazardCounters.TeethLowered);
    }

    /// <summary>
    /// The size a pulsing tooth settles at: that of a racked tooth when it is on the rack, of a rolling tooth
    /// when it rolls; a loose tooth keeps its own (none here).
    /// </summary>
    private Vector3? RestingScale(Tooth tooth)
    {
        if (teeths.Contains(tooth.Transform))
        {
            return toothlocalScale;
        }
        return tooth.isRollingTooth ? RollingToothScale : null;
    }
}
