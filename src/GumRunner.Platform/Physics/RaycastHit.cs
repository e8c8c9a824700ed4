using System.Numerics;

namespace GumRunner.Platform.Physics;

/// <summary>Where a ray met a collider first.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
