using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Physics;

/// <summary>What a solid contact that just began tells one side of the pair.</summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 contactPoint, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RigidBody = other.AttachedRigidBody;
        ContactPoint = contactPoint;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of the side receiving this report.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other side's rigid body; null when it is a static collider.</summary>
    public RigidBody? RigidBody { get; }

    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;

    /// <summary>A world point where the two touch.</summary>
    public Vector3 ContactPoint { get; }

    /// <summary>Unit contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other side relative to this one just before they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
