using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Runner;

public sealed partial class GumController2
{
    /// <summary>
    /// A tooth touched the prong of free pliers, as in the classic mode: an extra-dirty tooth crumbles, any
    /// other leaves the rack and hangs in the pliers.
    /// </summary>
    public void SurgeonObstacle(Tooth2 tooth, SurgeonObstacle2 surgeonObstacle)
    {
        if (SlotOf(tooth) != null)
        {
            Log.Info("tooth pos emptyed!");
        }
        RemoveFromRack(tooth);
        if (tooth.dirtyLevel == DirtyLevel.EXTRADIRTY)
        {
            BreakApart(tooth);
        }
        else
        {
            surgeonObstacle.Hold(Tweens, tooth.Transform, tooth.rb ?? tooth.GetComponent<RigidBody>());
            tooth.pulse.Forget();
            RunRecorder.Count(HazardCounters.SurgeonPulls);
        }
        Haptic(HapticKind.MediumImpact);
    }

    /// <summary>The gum passed a generator's trigger: the generator (the trigger's parent) starts its mouth.</summary>
    partial void startGenerator(Transform generator) =>
        generator.Object.GetComponent<MonsterGenerator2>()?.startGenerator();
}
