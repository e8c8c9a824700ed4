using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

/// <summary>
/// The picker mode's gum, reached through <see cref="instance"/>: a physics body that runs along world z at
/// <c>speed</c> and is steered sideways by dragging, carrying an edited rack of tooth slots. What it shares
/// with the classic gum is in <see cref="GumControllerBase"/>; its
/// own parts: set-up (this file), motion and steering, its slot parent and monster jump, and the finish.
/// Fields marked "kept for content" are authored on the gum but read by no code.
/// </summary>
public sealed partial class GumController2 : GumControllerBase
{
    /// <summary>This mode's drag gain; no remote value replaces it.</summary>
    public const float DefaultSlidingSpeed = 8f;

    /// <summary>Kept for content.</summary>
    public float movementSpeed = 5f;

    public GameManager2? gameManager;

    /// <summary>Kept for content.</summary>
    public List<Transform> dirtyTeeths = new();

    /// <summary>The picker gum of the running game (<see cref="Runtime.Current"/>).</summary>
    public static GumController2? instance => Runtime.Current?.Context.Find<GumController2>();

    public FinishSteps2? finishSteps;

    /// <summary>Kept for content.</summary>
    public bool agaHareket;

    /// <summary>Kept for content.</summary>
    public float _xSpeed = 10f;

    /// <summary>Kept for content.</summary>
    public Vector3 _mousePos;

    /// <summary>Kept for content.</summary>
    public float _distanceToScreen;

    /// <summary>Kept for content.</summary>
    public Vector3 targetPos;

    /// <summary>Kept for content.</summary>
    public float speedd = 2f;

    /// <summary>Seconds of one finish step.</summary>
    public float stepCompleteTime = 0.5f;

    public GumController2()
        : base(DefaultSlidingSpeed)
    {
    }

    protected override void OnCreate()
    {
        Runtime.Context.Claim(this);
        Runtime.Context.Claim<GumControllerBase>(this);
    }

    protected override void OnStart()
    {
        rb = GetComponent<RigidBody>();
        PrepareEffects();
        RememberJawRests();
        CollectBrushSlots();
        ReserveRackRoom();
        gameManager = GameManager2.Instance;
        finishCam = finishSteps?.finishCam;
        // Made at level start, so that its finish makes no routine or callback in play. Not on creation: the
        // copy made at the finish to be the second jaw half never starts, and needs none.
        _firstEatingRun = new EatingRun<GumController2>(EatingFinish2.Instance, this);
        _secondEatingRun = new EatingRun<GumController2>(EatingFinish2.Instance, this);
        var seats = SeatParent();
        // Collected teeth land under the seat parent, and at the finish the copy's teeth join the rack.
        seats?.ReserveChildren(seats.ChildCount + RackCapacity);
        teeths.Capacity = 2 * RackCapacity;
        FinishTwin = FinishTwin.Prepare(this, seats);
    }

    /// <summary>The second jaw half of the eating finish, made at level start.</summary>
    internal FinishTwin? FinishTwin { get; private set; }

    /// <summary>Appends the marker of every child of <c>BrushPosParent</c> that has one, in child order.</summary>
    private void CollectBrushSlots()
    {
        if (BrushPosParent == null)
        {
            return;
        }
        for (int i = 0; i < BrushPosParent.ChildCount; i++)
        {
            if (BrushPosParent.GetChild(i).Object.GetComponent<BrushSlot>() is { } slot)
            {
                brushPosesList.Add(slot);
            }
        }
    }
}
