using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Runner;

public sealed partial class GumController
{
    /// <summary>
    /// A tooth touched the prong of free pliers: an extra-dirty tooth crumbles (the pliers stay free), any
    /// other leaves the rack and hangs in the pliers, which then let every later tooth pass.
    /// </summary>
    public void SurgeonObstacle(Tooth tooth, SurgeonObstacle surgeonObstacle)
    {
        if (tooth.dirtyLevel == DirtyLevel.EXTRADIRTY)
        {
            RemoveFromRack(tooth);
            BreakApart(tooth);
        }
        else
        {
            RemoveFromRack(tooth);
            surgeonObstacle.Hold(Tweens, tooth.Transform, tooth.rb ?? tooth.GetComponent<RigidBody>());
            tooth.pulse.Forget();
            RunRecorder.Count(HazardCounters.SurgeonPulls);
        }
        Haptic(HapticKind.MediumImpact);
    }

    /// <summary>The gum passed a generator's trigger: the generator (the trigger's parent) starts its mouth.</summary>
    partial void startGenerator(Transform generator) =>
        generator.Object.GetComponent<MonsterGenerator>()?.startGenerator();
}
