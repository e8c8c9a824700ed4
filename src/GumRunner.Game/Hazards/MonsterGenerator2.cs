using GumRunner.Platform.Navigation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>The picker mode's monster generator: a grown monster's capsule becomes a trigger and its agent (holding its body still) starts the chase.</summary>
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
            // The agent drives it from now on; a free body would fight it.
            if (spawned.GetComponent<RigidBody>() is { } body)
            {
                body.IsKinematic = true;
            }
            agent.Enabled = true;
        }
    }
}
