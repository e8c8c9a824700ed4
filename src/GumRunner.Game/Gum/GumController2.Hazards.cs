using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

public sealed partial class GumController2
{
    /// <summary>This gum writes each slot it empties of a worn-out or pulled tooth to the log.</summary>
    private protected override bool NotesEmptiedSlots => true;

    /// <summary>
    /// A tooth touched the prong of free pliers, as in the classic mode: an extra-dirty tooth crumbles, any
    /// other leaves the rack and hangs in the pliers.
    /// </summary>
    public void SurgeonObstacle(Tooth2 tooth, SurgeonObstacle2 surgeonObstacle) => PullIntoPliers(tooth, surgeonObstacle);

    /// <summary>The gum passed a generator's trigger: the generator (the trigger's parent) starts its mouth.</summary>
    private protected override void startGenerator(Transform generator) =>
        generator.Object.GetComponent<MonsterGenerator2>()?.startGenerator();
}
