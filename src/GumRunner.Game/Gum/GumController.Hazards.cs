using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

public sealed partial class GumController
{
    /// <summary>Fever mode keeps the racked teeth as they are.</summary>
    private protected override bool ProtectsTeeth => isInFeverMode;

    /// <summary>
    /// A tooth touched the prong of free pliers: an extra-dirty tooth crumbles (the pliers stay free), any
    /// other leaves the rack and hangs in the pliers, which then let every later tooth pass.
    /// </summary>
    public void SurgeonObstacle(Tooth tooth, SurgeonObstacle surgeonObstacle) => PullIntoPliers(tooth, surgeonObstacle);

    /// <summary>The gum passed a generator's trigger: the generator (the trigger's parent) starts its mouth.</summary>
    private protected override void startGenerator(Transform generator) =>
        generator.Object.GetComponent<MonsterGenerator>()?.startGenerator();
}
