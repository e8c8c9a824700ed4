using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Gum;

/// <summary>
/// The classic mode's gum, reached through <see cref="instance"/>: a jaw of two halves carrying the teeth
/// rack, running along the level's track on its spline follower and steered by dragging. What it shares with
/// the picker gum (the common fields, the contact dispatch, the rack, tooth care, brushes) is in
/// <see cref="GumControllerBase"/>; its own parts: set-up (this
/// file), motion and steering, the food stack and cola contacts, the starting and upgrade teeth, fever mode's
/// hold on the teeth, and the finishes.
/// Fields marked "kept for content" are authored on the gum but read by no code.
/// </summary>
public sealed partial class GumController : GumControllerBase
{
    /// <summary>The classic drag gain until remote "slidingSpeed" replaces it at level start.</summary>
    public const float DefaultSlidingSpeed = 2f;

    /// <summary>Kept for content.</summary>
    public float yOffsetForDraggedObject = 0.1f;

    /// <summary>The drag plane: horizontal, at height 0.</summary>
    public DragPlane plane;

    /// <summary>Distance along this frame's touch ray to <see cref="plane"/>; 0 when the ray runs parallel to it.</summary>
    public float distance;

    /// <summary>Kept for content.</summary>
    public float maxDragDistance = 1.2f;

    /// <summary>Kept for content.</summary>
    public float sensivity = 10f;

    /// <summary>The camera the touch ray is cast through.</summary>
    public Camera? fixedCameraForRaycast;

    /// <summary>Forward speed; remote "splineFollowSpd" at level start.</summary>
    public float splineFollowSpeed = 20f;

    /// <summary>Forward speed in fever mode; remote "splnFllwSpdFrFvr" at level start.</summary>
    public float splineFollowSpeedForFever = 25f;

    public GameManager? gameManager;

    public Transform? gum1Bone2;
    public Transform? gum2Bone2;
    public Transform? teeth24;
    public Transform? teeth32;

    /// <summary>Material given to racked teeth in fever mode.</summary>
    public Material? feverModeMat;

    /// <summary>The classic gum of the running game (<see cref="Runtime.Current"/>).</summary>
    public static GumController? instance => Runtime.Current?.Context.Find<GumController>();

    /// <summary>The gum's animator, taken on creation.</summary>
    public Animator? animator;

    /// <summary>The gum's child at index 4, where food is nibbled.</summary>
    public Transform? NibblePoint;

    /// <summary>A food stack is being nibbled.</summary>
    public bool hasStack;

    /// <summary>A cleaning reward is running.</summary>
    public bool isCleaning;

    public bool isUpgrading;

    public bool isInFeverMode;

    /// <summary>Curve handed to the food stacks' tail animation.</summary>
    public AnimationCurve? blendCurve;

    public FinishSteps? finishSteps;

    public CaseFinish? caseFinish;

    /// <summary>Template of the teeth the tooth upgrade creates.</summary>
    public SceneObject? toothTemplate;

    /// <summary>From remote "isGirlFinish": true ends the level in the eating finish, false in the tooth case.</summary>
    public bool isGirlFinish;

    public bool isUpgraded;

    /// <summary>Largest sideways offset either side of the track; 8 after the gum upgrade.</summary>
    public float clampPoint = 6f;

    public Vector3 finishRotation = new(0f, 60f, 300f);

    /// <summary>Kept for content.</summary>
    public float finishY = 1.667f;

    /// <summary>Detached from its parent when the finish begins.</summary>
    public Transform? forFinishParentNull;

    private SplineFollower? _follower;
    private CaseFinishSequence? _caseFinishSequence;
    private EatingRun<GumController>? _eatingRun;

    /// <summary>The spline follower that carries the gum along the track.</summary>
    public SplineFollower? Follower => _follower;

    public GumController()
        : base(DefaultSlidingSpeed)
    {
        _ramAlong = RamAlong;
        _swapJaw = SwapJaw;
        _largeJawGrown = LargeJawGrown;
        _roadWidened = RoadWidened;
        _setSurfaceScale = SetSurfaceScale;
        _setLeftKerb = SetLeftKerb;
        _setRightKerb = SetRightKerb;
    }

    protected override void OnCreate()
    {
        Runtime.Context.Claim(this);
        Runtime.Context.Claim<GumControllerBase>(this);
        CollectSlots();
        NibblePoint = Transform.ChildCount > 4 ? Transform.GetChild(4) : null;
        animator = GetComponent<Animator>();
        ReserveRackRoom();
        _follower = GetComponent<SplineFollower>();
        // Made with the gum, so that its finishes make nothing in play.
        _caseFinishSequence = new CaseFinishSequence(this);
        _eatingRun = new EatingRun<GumController>(EatingFinish.Instance, this);
    }

    protected override void OnStart()
    {
        plane = DragPlane.FromNormalAndPoint(Vector3.UnitY, new Vector3(0f, 0f, Transform.LocalPosition.Z));
        rb = GetComponent<RigidBody>();
        gameManager = GameManager.Instance;
        PrepareEffects();
        RememberJawRests(gum1Bone2, gum2Bone2);
        CalmSky();

        var settings = ActiveLevelSettings();
        if (settings == null)
        {
            Log.Warning($"'{Name}' found no level settings; it has no finish.");
        }
        finishSteps = settings?.finishSteps;
        caseFinish = settings?.caseFinish;
        finishCam = finishSteps?.finishCam;

        // All four texts are fetched before any is parsed.
        var remote = RemoteValues.Of(Runtime);
        string follow = remote.Text(RemoteKeys.SplineFollowSpeed);
        string fever = remote.Text(RemoteKeys.SplineFollowSpeedForFever);
        string sliding = remote.Text(RemoteKeys.SlidingSpeed);
        string girlFinish = remote.Text(RemoteKeys.IsGirlFinish);
        splineFollowSpeed = remote.ParseFloat(RemoteKeys.SplineFollowSpeed, follow);
        splineFollowSpeedForFever = remote.ParseFloat(RemoteKeys.SplineFollowSpeedForFever, fever);
        slidingSpeed = remote.ParseFloat(RemoteKeys.SlidingSpeed, sliding);
        isGirlFinish = remote.ParseInt(RemoteKeys.IsGirlFinish, girlFinish) != 0;

        if (!isGirlFinish)
        {
            finishCam = caseFinish?.finishCam;
        }
    }

    /// <summary>
    /// The settings of the level the level manager chose. They are the manager's once its own start has run;
    /// a gum that starts first finds them on the chosen level object, which is picked on creation.
    /// </summary>
    private LevelSettings? ActiveLevelSettings()
    {
        var manager = LevelManager.Instance;
        if (manager == null || manager.levelSettings != null)
        {
            return manager?.levelSettings;
        }
        var levels = manager.levelsParent?.Transform;
        return levels != null && manager.currentLevel >= 0 && manager.currentLevel < levels.ChildCount
            ? levels.GetChild(manager.currentLevel).Object.GetComponent<LevelSettings>()
            : null;
    }

    /// <summary>Every child of each jaw half's first child, first half first: the rack's fill order.</summary>
    /// <summary>The larger jaw's slots, in the same order, are gathered too, for the upgrade.</summary>
    private void CollectSlots()
    {
        teethPos.Clear();
        AppendSlots(teethPos, gum1);
        AppendSlots(teethPos, gum2);
        _largeSlots.Clear();
        if (gum1Bone2 != null || gum2Bone2 != null)
        {
            AppendSlots(_largeSlots, gum1Bone2);
            AppendSlots(_largeSlots, gum2Bone2);
        }
    }

    private void AppendSlots(List<Transform> into, Transform? jawHalf)
    {
        if (jawHalf == null || jawHalf.ChildCount == 0)
        {
            Log.Warning($"'{Name}' has a jaw half without a slot set; its slots are missing from the rack.");
            return;
        }
        var slots = jawHalf.GetChild(0);
        // Seated teeth join their slots here: room for one per slot is made now, not when they come.
        slots.ReserveChildren(slots.ChildCount * 2);
        for (int i = 0; i < slots.ChildCount; i++)
        {
            into.Add(slots.GetChild(i));
        }
    }
}
