using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>
/// The picker mode's gum, reached through <see cref="instance"/>: a physics body that runs along world z at
/// <see cref="speed"/> and is steered sideways by dragging, carrying an edited rack of tooth slots. Its parts:
/// set-up (this file), motion and steering, the contact dispatch by tag, the rack, and the finish.
/// Fields marked "kept for content" are authored on the gum but read by no code.
/// </summary>
public sealed partial class GumController2 : Component
{
    /// <summary>The gum's body: it carries the forward velocity and the steering moves.</summary>
    public RigidBody? rb;

    /// <summary>The camera that turns the touch into a world point.</summary>
    public Camera? fixedCamera;

    /// <summary>Kept for content.</summary>
    public float movementSpeed = 5f;

    /// <summary>Drag gain (no remote value in this mode).</summary>
    public float slidingSpeed = 8f;

    /// <summary>The world point under the finger when it went down.</summary>
    public Vector3 firstTouchPos;

    /// <summary>The gum's world position when the finger went down.</summary>
    public Vector3 firstPlayerPos;

    /// <summary>Steering smoothing rate per second.</summary>
    public float deltaTimeMultipler = 10f;

    public GameManager2? gameManager;

    public Transform? gum1;

    public Transform? gum2;

    /// <summary>The tooth slots in fill order, as edited.</summary>
    public List<Transform> teethPos = new();

    /// <summary>Teeth on the rack, in order of arrival. Refers to scene objects, never owns them.</summary>
    public List<Transform> teeths = new();

    /// <summary>Kept for content.</summary>
    public List<Transform> dirtyTeeths = new();

    public static GumController2? instance;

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

    public Mesh? firstMesh;

    public Mesh? midMesh;

    public Mesh? lastMesh;

    public float collectSpeed = 0.2f;

    /// <summary>Local scale of a racked tooth: (40, 40, 40) once a tooth was placed.</summary>
    public Vector3 toothlocalScale;

    /// <summary>Kept for content.</summary>
    public Transform? agentDestination;

    /// <summary>Trail given to knocked-aside monsters.</summary>
    public ParticleEffect? trailParticle;

    public List<int> randomIndexes = new();

    public int randomIndexesIndex;

    /// <summary>Inside a chocolate gate: no forward motion, no steering, further chocolate ignored.</summary>
    public bool isInGateTrigger;

    /// <summary>The finish has begun: no forward motion, no steering, tooth explosions spawn no effect.</summary>
    public bool isInFinishTrigger;

    /// <summary>Parent of the brush slot markers.</summary>
    public Transform? BrushPosParent;

    public CameraShake? camera;

    /// <summary>The gum's own fracture, demolished when a monster finds the rack empty.</summary>
    public Fracturable? gumRigid;

    /// <summary>Camera object of the finish, taken at level start.</summary>
    public SceneObject? finishCam;

    /// <summary>Mouth marker the finish uses.</summary>
    public Transform? openedTopMouthPos;

    /// <summary>Kept for content.</summary>
    public Transform? openedBottomMouthPos;

    /// <summary>Kept for content.</summary>
    public Transform? closedTopMouthPos;

    /// <summary>Kept for content.</summary>
    public Transform? closedBottomMouthPos;

    /// <summary>Kept for content.</summary>
    public List<ParticleEffect> finishParticles = new();

    /// <summary>Kept for content.</summary>
    public SceneObject[] finishWomen = [];

    /// <summary>Kept for content.</summary>
    public SkinnedMeshRenderer? finishMeshRenderer;

    public FinishSteps2? finishSteps;

    /// <summary>Forward speed along world z; also how far ahead a monster's jump leads the gum.</summary>
    public float speed = 20f;

    /// <summary>Kept for content.</summary>
    public int randomCharacter;

    /// <summary>Kept for content.</summary>
    public bool agaHareket;

    /// <summary>Kept for content.</summary>
    public float _xSpeed = 10f;

    /// <summary>Kept for content.</summary>
    public Vector3 _mousePos;

    /// <summary>Kept for content.</summary>
    public float _distanceToScreen;

    /// <summary>Kept for content.</summary>
    public float leanSlidingSpeed = 0.07f;

    /// <summary>Kept for content.</summary>
    public Vector3 targetPos;

    /// <summary>Kept for content.</summary>
    public float speedd = 2f;

    /// <summary>Number of finish tables.</summary>
    public int endTable;

    /// <summary>Seconds of one finish step.</summary>
    public float stepCompleteTime = 0.5f;

    private GameState State => GameManager2.Instance?._gameState ?? GameState.NotStarted;

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);

    protected override void OnStart()
    {
        rb = GetComponent<RigidBody>();
        CollectBrushSlots();
        gameManager = GameManager2.Instance;
        teeths = new List<Transform>();
        finishCam = finishSteps?.finishCam;
    }
}
