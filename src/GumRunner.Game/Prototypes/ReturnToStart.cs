using System.Numerics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// Puts a wandering object back where it started once it is more than <see cref="maxDistance"/> from there
/// or has fallen below <see cref="minHeight"/>, at rest, so the playground's movers and ball go round again.
/// </summary>
public sealed class ReturnToStart : Component
{
    public float maxDistance = 12f;

    public float minHeight = -3f;

    private Vector3 _start;
    private Quaternion _startRotation;
    private RigidBody? _body;

    protected override void OnStart()
    {
        _start = Transform.Position;
        _startRotation = Transform.Rotation;
        _body = GetComponent<RigidBody>();
    }

    protected override void OnPhysicsStep()
    {
        var at = Transform.Position;
        if (at.Y >= minHeight && Vector3.DistanceSquared(at, _start) <= maxDistance * maxDistance)
        {
            return;
        }
        if (_body != null)
        {
            _body.Position = _start;
            _body.Rotation = _startRotation;
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            if (_body.IsKinematic)
            {
                // Whatever target this step already holds for it.
                _body.MovePosition(_start);
            }
        }
        else
        {
            Transform.SetPositionAndRotation(_start, _startRotation);
        }
        // A mover heads for its own target and a thrown ball waits for the next throw.
        if (GetComponent<PlayerMovementTest>() is { } mover)
        {
            mover.moveVector = _start;
        }
        GetComponent<Ball>()?.DesactivateRb();
    }
}
