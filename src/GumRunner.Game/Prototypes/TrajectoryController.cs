using System.Numerics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// The throw with a preview: a press holds the ball and shows the dots, dragging aims (the push points from
/// the finger back towards the press point and grows with the drag, times <see cref="pushForce"/>) and moves
/// the dots along the flight it will make, and letting go frees the ball with that push and hides the dots.
/// Points are taken one unit in front of <see cref="cam"/> and laid in the plane z = 0.
/// </summary>
public sealed class TrajectoryController : Component
{
    /// <summary>Below this a drag has no direction.</summary>
    private const float NoLength = 0.00001f;

    public Camera? cam;

    public Ball? ball;

    public Trajectory? trajectory;

    public float pushForce = 4f;

    public bool isDragging;

    public Vector3 startPoint;

    public Vector3 endPoint;

    public Vector3 direction;

    public Vector3 force;

    public float distance;

    protected override void OnStart() => ball?.DesactivateRb();

    protected override void OnFrame()
    {
        if (cam == null || ball == null || trajectory == null)
        {
            return;
        }
        if (Input.PointerWentDown)
        {
            isDragging = true;
            OnDragStart();
        }
        if (Input.PointerWentUp)
        {
            isDragging = false;
            OnDragEnd();
        }
        if (isDragging)
        {
            OnDrag();
        }
    }

    private void OnDragStart()
    {
        ball!.DesactivateRb();
        startPoint = PointerInPlane();
        trajectory!.Show();
    }

    private void OnDrag()
    {
        endPoint = PointerInPlane();
        var difference = startPoint - endPoint;
        distance = difference.Length();
        direction = distance > NoLength ? difference / distance : Vector3.Zero;
        force = direction * distance * pushForce;
        trajectory!.UpdateDots(ball!.pos, force);
    }

    private void OnDragEnd()
    {
        ball!.ActivateRb();
        ball.Push(force);
        trajectory!.Hide();
    }

    private Vector3 PointerInPlane()
    {
        var p = Input.PointerPosition;
        var world = cam!.ScreenToWorldPoint(new Vector3(p.X, p.Y, 1f));
        world.Z = 0f;
        return world;
    }
}
