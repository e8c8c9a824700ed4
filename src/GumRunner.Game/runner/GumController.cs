using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Runner;

/// <summary>
/// The classic mode's gum, reached through <see cref="instance"/>: a jaw of two halves carrying the teeth
/// rack, running along the level's track on its spline follower and steered by dragging. Its parts: set-up
/// (this file), motion and steering, the contact dispatch by tag, the rack, and the finish.
/// Fields marked "kept for content" are authored on the gum but read by no code.
/// </summary>
public sealed partial class GumController : Component
{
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

    /// <summary>The gum's own body, taken at level start.</summary>
    public RigidBody? rb;

    /// <summary>Kept for content in this mode.</summary>
    public Camera? fixedCamera;

    /// <summary>Forward speed; remote "splineFollowSpd" at level start.</summary>
    public float splineFollowSpeed = 20f;

    /// <summary>Forward speed in fever mode; remote "splnFllwSpdFrFvr" at level start.</summary>
    public float splineFollowSpeedForFever = 25f;

    /// <summary>Drag gain: sideways offset per unit of finger travel on the ground; remote "slidingSpeed".</summary>
    public float slidingSpeed = 2f;

    /// <summary>The drag-plane point under the finger when it went down.</summary>
    public Vector3 firstTouchPos;

    /// <summary>The follower's offset (x, y, 0) when the finger went down.</summary>
    public Vector3 firstPlayerPos;

    /// <summary>Kept for content in this mode.</summary>
    public float deltaTimeMultipler = 10f;

    public GameManager? gameManager;

    /// <summary>The first jaw half; its first child holds the first set of tooth slots.</summary>
    public Transform? gum1;

    /// <summary>The second jaw half; its first child holds the second set of tooth slots.</summary>
    public Transform? gum2;

    public Transform? gum1Bone2;
    public Transform? gum2Bone2;
    public Transform? teeth24;
    public Transform? teeth32;

    /// <summary>Material given to racked teeth in fever mode.</summary>
    public Material? feverModeMat;

    /// <summary>The tooth slots in fill order: every slot of the first jaw half, then every slot of the second.</summary>
    public List<Transform> teethPos = new();

    /// <summary>Teeth on the rack, in order of arrival. Refers to scene objects, never owns them.</summary>
    public List<Transform> teeths = new();

    public static GumController? instance;

    /// <summary>Kept for content.</summary>
    public int indexCounter;

    /// <summary>Kept for content.</summary>
    public int shineCounter;

    /// <summary>Mouth closed: the gum collects nothing and cannot be bitten.</summary>
    public bool isClosed;

    /// <summary>Effect of the chocolate gate.</summary>
    public ParticleEffect? particle;

    /// <summary>Kept for content.</summary>
    public ParticleEffect? monsterParticle;

    public ParticleEffect? chocolateParticle;

    /// <summary>Effect spawned where a tooth explodes.</summary>
    public ParticleEffect? toothParticle;

    /// <summary>The side the next loose object touching the thrower volume is knocked to; flips after each.</summary>
    public bool isLeft;

    /// <summary>Kept for content.</summary>
    public Material? firstMat;

    /// <summary>Kept for content.</summary>
    public Material? midMat;

    /// <summary>Kept for content.</summary>
    public Material? lastMat;

    /// <summary>Tooth meshes of the clean, worn and worst conditions.</summary>
    public Mesh? firstMesh;

    public Mesh? midMesh;

    public Mesh? lastMesh;

    /// <summary>Seconds of the tweens that carry a collected tooth into its slot.</summary>
    public float collectSpeed = 0.2f;

    /// <summary>Local scale of a racked tooth: (3, 3, 3) once a tooth was placed.</summary>
    public Vector3 toothlocalScale;

    /// <summary>Kept for content.</summary>
    public Transform? agentDestination;

    /// <summary>Trail given to knocked-aside monsters.</summary>
    public ParticleEffect? trailParticle;

    /// <summary>Shuffled rack positions that monster bites are dealt from.</summary>
    public List<int> randomIndexes = new();

    /// <summary>Next position in <see cref="randomIndexes"/>.</summary>
    public int randomIndexesIndex;

    /// <summary>Inside a chocolate gate: no forward motion, further chocolate ignored.</summary>
    public bool isInGateTrigger;

    /// <summary>The finish has begun: no forward motion, tooth explosions spawn no effect.</summary>
    public bool isInFinishTrigger;

    /// <summary>Kept for content in this mode.</summary>
    public Transform? BrushPosParent;

    /// <summary>The camera shake the chocolate gate uses.</summary>
    public CameraShake? camera;

    /// <summary>The gum's own fracture, demolished when a monster finds the rack empty.</summary>
    public Fracturable? gumRigid;

    /// <summary>Camera object of the chosen finish, taken at level start.</summary>
    public SceneObject? finishCam;

    /// <summary>Kept for content in this mode.</summary>
    public Transform? openedTopMouthPos;

    /// <summary>Kept for content in this mode.</summary>
    public Transform? openedBottomMouthPos;

    /// <summary>Kept for content in this mode.</summary>
    public Transform? closedTopMouthPos;

    /// <summary>Kept for content in this mode.</summary>
    public Transform? closedBottomMouthPos;

    /// <summary>Kept for content.</summary>
    public List<ParticleEffect> finishParticles = new();

    /// <summary>Kept for content.</summary>
    public SceneObject[] finishWomen = [];

    /// <summary>Kept for content.</summary>
    public SkinnedMeshRenderer? finishMeshRenderer;

    /// <summary>Speed that leads brushes flying to their slot.</summary>
    public float speed = 20f;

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

    /// <summary>Kept for content.</summary>
    public int randomCharacter;

    /// <summary>Kept for content.</summary>
    public float leanSlidingSpeed = 0.07f;

    /// <summary>Largest sideways offset either side of the track; 8 after the gum upgrade.</summary>
    public float clampPoint = 6f;

    public Vector3 finishRotation = new(0f, 60f, 300f);

    /// <summary>Kept for content.</summary>
    public float finishY = 1.667f;

    /// <summary>Detached from its parent when the finish begins.</summary>
    public Transform? forFinishParentNull;

    /// <summary>Number of finish tables to eat.</summary>
    public int endTable;

    private SplineFollower? _follower;

    /// <summary>The spline follower that carries the gum along the track.</summary>
    public SplineFollower? Follower => _follower;

    private GameState State => GameManager.Instance?._gameState ?? GameState.NotStarted;

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref instance, this);
        CollectSlots();
        NibblePoint = Transform.ChildCount > 4 ? Transform.GetChild(4) : null;
        animator = GetComponent<Animator>();
        teeths = new List<Transform>();
        _follower = GetComponent<SplineFollower>();
    }

    protected override void OnStart()
    {
        plane = DragPlane.FromNormalAndPoint(Vector3.UnitY, new Vector3(0f, 0f, Transform.LocalPosition.Z));
        rb = GetComponent<RigidBody>();
        gameManager = GameManager.Instance;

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
    private void CollectSlots()
    {
        teethPos.Clear();
        AppendSlots(gum1);
        AppendSlots(gum2);
    }

    private void AppendSlots(Transform? jawHalf)
    {
        if (jawHalf == null || jawHalf.ChildCount == 0)
        {
            Log.Warning($"'{Name}' has a jaw half without a slot set; its slots are missing from the rack.");
            return;
        }
        var slots = jawHalf.GetChild(0);
        for (int i = 0; i < slots.ChildCount; i++)
        {
            teethPos.Add(slots.GetChild(i));
        }
    }
}
