using System.Numerics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>The thing the throw prototype throws: held still (kinematic) while aimed, free once pushed.</summary>
public sealed class Ball : Component
{
    public RigidBody? rb;

    public Collider? col;

    public Vector3 pos => Transform.Position;

    protected override void OnCreate()
    {
        rb = GetComponent<RigidBody>();
        col = GetComponent<Collider>();
    }

    /// <summary>An instant push (an impulse) on the free body.</summary>
    public void Push(Vector3 force) => rb?.AddForce(force, ForceMode.Impulse);

    public void ActivateRb()
    {
        if (rb != null)
        {
            rb.IsKinematic = false;
        }
    }

    /// <summary>Stops the body and holds it where it is.</summary>
    public void DesactivateRb()
    {
        if (rb == null)
        {
            return;
        }
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.IsKinematic = true;
    }
}
