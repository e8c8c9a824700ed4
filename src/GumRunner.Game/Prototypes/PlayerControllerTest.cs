using System.Numerics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// A test mover: while <see cref="isMoving"/>, its rigid body walks forward at <see cref="moveSpeed"/> and
/// strafes at <see cref="strafeSpeed"/> to the side the held pointer last moved to; letting go stops the
/// strafe. Gravity keeps its vertical speed. Standing, it is held still whatever the input.
/// </summary>
public sealed class PlayerControllerTest : Component
{
    public RigidBody? rb;

    public bool isMoving;

    public float moveSpeed = 1f;

    public bool inputEnabled = true;

    public float strafeSpeed = 1f;

    /// <summary>−1 left, 0 none, 1 right.</summary>
    public float strafeDir;

    public bool mouseDown;

    /// <summary>How far the pointer moved since the last frame it was held, in pixels.</summary>
    public Vector3 mousePos;

    public Vector3 last_mousePos;

    protected override void OnCreate() => rb = GetComponent<RigidBody>();

    protected override void OnFrame()
    {
        if (!isMoving || !inputEnabled)
        {
            return;
        }
        var pointer = new Vector3(Input.PointerPosition, 0f);
        if (Input.PointerWentDown)
        {
            mouseDown = true;
            // Measured from the press, not from where the last drag let go: a press elsewhere is no movement.
            last_mousePos = pointer;
        }
        if (Input.PointerHeld)
        {
            if (mouseDown)
            {
                mousePos = pointer - last_mousePos;
                if (mousePos.X != 0f)
                {
                    strafeDir = MathF.Sign(mousePos.X);
                }
            }
            last_mousePos = pointer;
        }
        if (Input.PointerWentUp)
        {
            strafeDir = 0f;
            mouseDown = false;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (rb == null)
        {
            return;
        }
        rb.Velocity = isMoving ? new Vector3(strafeSpeed * strafeDir, rb.Velocity.Y, moveSpeed) : Vector3.Zero;
    }

    /// <summary><paramref name="x"/> clamped to [<paramref name="xL"/>, <paramref name="xR"/>].</summary>
    public static float SetLimits(float x, float xL, float xR) => Math.Clamp(x, xL, xR);
}
