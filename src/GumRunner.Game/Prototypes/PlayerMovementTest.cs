using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// A test mover that stands still until the first touch and then runs forward for good at
/// <see cref="ForwardSpeed"/>, sliding sideways with the finger's horizontal travel times
/// <see cref="TouchSpeed"/>. Its rigid body is moved to the target every physics step.
/// </summary>
public sealed class PlayerMovementTest : Component
{
    /// <summary>The mover created last.</summary>
    public static PlayerMovementTest? Instance => Runtime.Current?.Context.Find<PlayerMovementTest>();

    public float forwardSpeed = 1f;

    /// <summary>Set by the first touch; never cleared.</summary>
    public bool forwardMove;

    public float touchSpeed = 0.5f;

    public RigidBody? rb;

    /// <summary>Where the body goes on this physics step.</summary>
    public Vector3 moveVector;

    /// <summary>Where the finger was at the last physics step it was down; null while it is up.</summary>
    private Vector2? _lastTouch;

    public float ForwardSpeed
    {
        get => forwardSpeed;
        set => forwardSpeed = value;
    }

    public float TouchSpeed
    {
        get => touchSpeed;
        set => touchSpeed = value;
    }

    protected override void OnCreate()
    {
        Runtime.Context.Put(this);
        Time.TimeScale = 1f;
    }

    protected override void OnStart()
    {
        rb = GetComponent<RigidBody>();
        moveVector = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        // The transform is where the body stood after the last step, kinematic or not.
        var current = Transform.Position;
        float step = Time.FixedDeltaTime;
        if (forwardMove)
        {
            moveVector.Z = current.Z + forwardSpeed * step;
        }
        if (Input.PointerHeld)
        {
            forwardMove = true;
            // The touch's travel since the last step, so the slide follows the finger at any frame rate.
            var touch = Input.PointerPosition;
            float travel = _lastTouch is { } last ? touch.X - last.X : 0f;
            _lastTouch = touch;
            if (travel != 0f)
            {
                moveVector.X = current.X + travel * touchSpeed * step;
            }
        }
        else
        {
            _lastTouch = null;
        }
        if (rb != null)
        {
            rb.MovePosition(moveVector);
        }
        else
        {
            Transform.Position = moveVector;
        }
    }
}
