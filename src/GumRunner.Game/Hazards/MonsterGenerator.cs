using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>The classic mode's monster generator: a grown monster's capsule becomes the trigger the gum meets.</summary>
public sealed class MonsterGenerator : GeneratorMouth
{
    protected override void Grown(SceneObject spawned)
    {
        if (spawned.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.IsTrigger = true;
        }
    }
}
