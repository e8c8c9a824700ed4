using GumRunner.Platform.Navigation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>The picker mode's monster generator: a grown monster's capsule becomes a trigger and its agent starts the chase.</summary>
public sealed class MonsterGenerator2 : GeneratorMouth
{
    protected override void Grown(SceneObject spawned)
    {
        if (spawned.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.IsTrigger = true;
        }
        if (spawned.GetComponent<NavigationAgent>() is { } agent)
        {
            agent.Enabled = true;
        }
    }
}
