using System.Numerics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Moves its object at <see cref="Velocity"/>: a dynamic body by its velocity, anything else by its transform.</summary>
public sealed class Mover : Component
{
    public Vector3 Velocity;

    protected internal override void OnPhysicsStep()
    {
        var rb = GetComponent<RigidBody>();
        if (rb is { IsKinematic: false })
        {
            rb.Velocity = Velocity;
        }
        else
        {
            Transform.Position += Velocity * Time.DeltaTime;
        }
    }
}
