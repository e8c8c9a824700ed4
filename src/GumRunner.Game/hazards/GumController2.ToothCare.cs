using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

public sealed partial class GumController2
{
    /// <summary>
    /// A good changer touched a tooth: it gets one condition cleaner (a shined tooth stays shined) and pulses,
    /// settling at the size of a racked tooth.
    /// </summary>
    public void IncreaseTeethLevel(Transform stackedTooth)
    {
        var tooth = stackedTooth.Object.GetComponent<Tooth2>();
        if (tooth == null)
        {
            return;
        }
        if (tooth.CleanUp(firstMesh, midMesh))
        {
            RunRecorder.Count(HazardCounters.TeethRaised);
        }
        tooth.pulse.Play(Tweens, stackedTooth, () => RestingScale(tooth));
    }

    /// <summary>
    /// A bad changer touched a tooth: a rolling tooth breaks whatever its condition; any other gets one
    /// condition dirtier, and one already extra-dirty breaks and leaves the rack.
    /// </summary>
    public void DecreaseTeethLevel(Tooth2 tooth)
    {
        if (tooth.isRollingTooth)
        {
            tooth.Object.Tag = GumTags.Untagged;
            tooth.ShowMesh(lastMesh);
            tooth.Object.Layer = 0;
            BreakApart(tooth);
        }
        else if (!tooth.WearDown(midMesh, lastMesh))
        {
            Log.Info("extradirty pos emptyed!");
            if (SlotOf(tooth) != null)
            {
                Log.Info("tooth pos emptyed!");
            }
            RemoveFromRack(tooth);
            BreakApart(tooth);
        }
        RunRecorder.Count(HazardCounters.TeethLowered);
    }

    private Vector3? RestingScale(Tooth2 tooth)
    {
        if (teeths.Contains(tooth.Transform))
        {
            return toothlocalScale;
        }
        return tooth.isRollingTooth ? GumController.RollingToothScale : null;
    }
}
