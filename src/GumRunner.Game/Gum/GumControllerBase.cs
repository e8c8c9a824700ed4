using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Platform.Core;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Gum;

/// <summary>
/// What the gums of both modes share: the fields every gameplay feature reads, the contact dispatch by tag,
/// the teeth rack (collecting, bites, losing teeth), tooth care and brush collecting. Each mode's gum supplies
/// its own types (tooth, slot, brush, brush slot, monster), its set-up, forward motion and steering, and the
/// few steps where the modes differ (where a seated tooth is parented, how a monster jumps, how the level is
/// lost, which finish starts). Lifecycle: creation and level start are each mode's own; every frame the mode
/// steers, then the fragment groups due are let go; every physics step the mode moves the gum forward while
/// <c>MayRun</c>; each trigger entered is dispatched by tag. Fields marked "kept for content" are authored on
/// the gum but read by no code.
/// </summary>
public abstract partial class GumControllerBase : Component, IKnockingGum, IEatingGum
{
    /// <summary>
    /// The gum of <paramref name="runtime"/>'s level, of either mode: each gum claims this slot of the level
    /// context beside its own mode's.
    /// </summary>
    public static GumControllerBase? Of(Runtime runtime) => runtime.Context.Find<GumControllerBase>();

    /// <summary>The gum's own body, taken at level start. The picker gum runs and steers with it.</summary>
    public RigidBody? rb;

    /// <summary>The picker gum turns the touch into a world point through it; kept for content in the classic mode.</summary>
    public Camera? fixedCamera;

    /// <summary>Drag gain: how far the gum moves sideways per unit of finger travel.</summary>
    public float slidingSpeed;

    /// <summary>Where the finger was when it went down.</summary>
    public Vector3 firstTouchPos;

    /// <summary>Where the gum was when the finger went down.</summary>
    public Vector3 firstPlayerPos;

    /// <summary>Steering smoothing rate per second of the picker gum; kept for content in the classic mode.</summary>
    public float deltaTimeMultipler = 10f;

    /// <summary>The first jaw half.</summary>
    public Transform? gum1;

    /// <summary>The second jaw half.</summary>
    public Transform? gum2;

    /// <summary>The tooth slots in fill order.</summary>
    public List<Transform> teethPos = new();

    /// <summary>Teeth on the rack, in order of arrival. Refers to scene objects, never owns them.</summary>
    public List<Transform> teeths = new();

    /// <summary>Room the rack list starts with: the larger jaw's slots, so collecting never grows it in play.</summary>
    public const int RackCapacity = 32;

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

    /// <summary>Tooth meshes of the shined, clean, worn and worst conditions.</summary>
    public Mesh? shinedMesh;

    public Mesh? firstMesh;

    public Mesh? midMesh;

    public Mesh? lastMesh;

    /// <summary>Seconds of the tweens that carry a collected tooth into its slot.</summary>
    public float collectSpeed = 0.2f;

    /// <summary>Local scale of a racked tooth, the mode's racked size once a tooth was placed.</summary>
    public Vector3 toothlocalScale;

    /// <summary>Kept for content.</summary>
    public Transform? agentDestination;

    /// <summary>Trail given to knocked-aside monsters.</summary>
    public ParticleEffect? trailParticle;

    /// <summary>Shuffled rack positions that monster bites are dealt from.</summary>
    public List<int> randomIndexes = new();

    /// <summary>Next position in <see cref="randomIndexes"/>.</summary>
    public int randomIndexesIndex;

    /// <summary>Inside a chocolate gate: no forward motion (and no steering in the picker mode), further chocolate ignored.</summary>
    public bool isInGateTrigger;

    /// <summary>The finish has begun: no forward motion (and no steering in the picker mode), tooth explosions spawn no effect.</summary>
    public bool isInFinishTrigger;

    /// <summary>Parent of the brush slot markers; the picker gum gathers its brush slots from it.</summary>
    public Transform? BrushPosParent;

    /// <summary>The camera shake the chocolate gate uses.</summary>
    public CameraShake? camera;

    /// <summary>The gum's own fracture, demolished when a monster finds the rack empty.</summary>
    public Fracturable? gumRigid;

    /// <summary>Camera object of the finish, taken at level start.</summary>
    public SceneObject? finishCam;

    /// <summary>Mouth marker the picker finish uses; kept for content in the classic mode.</summary>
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

    /// <summary>
    /// The gum's forward speed in the picker mode; in both modes how far ahead of its slot a flying brush is
    /// aimed (and in the picker mode a monster's jump).
    /// </summary>
    public float speed = 20f;

    /// <summary>Kept for content.</summary>
    public int randomCharacter;

    /// <summary>Kept for content.</summary>
    public float leanSlidingSpeed = 0.07f;

    /// <summary>Number of finish tables to eat.</summary>
    public int endTable;

    /// <param name="slidingSpeed">The mode's drag gain before any remote value replaces it.</param>
    private protected GumControllerBase(float slidingSpeed)
    {
        this.slidingSpeed = slidingSpeed;
        _seatedHaptic = SeatedHaptic;
        _restingScaleOf = RestingScaleOf;
        for (int i = 0; i < PreparedBites; i++)
        {
            _bites.Add(new Bite(this));
        }
        PrepareChocolateRuns();
    }

    bool IKnockingGum.MouthClosed => isClosed;

    ref bool IKnockingGum.KnockSide => ref isLeft;

    List<Transform> IEatingGum.teeths => teeths;

    int IEatingGum.endTable
    {
        get => endTable;
        set => endTable = value;
    }

    /// <summary>The level's game state; not started while the scene has no game manager.</summary>
    private protected GameState State => GameManagerBase.Of(Runtime)?._gameState ?? GameState.NotStarted;

    private protected void Haptic(HapticKind kind) => Services.Find<IHaptics>()?.Play(kind);

    /// <summary>
    /// An empty rack with room for every slot, and room for its bite draws and for the brushes the gum can
    /// collect (they land on the gum itself), so play grows none of them. Once the brush slots are known.
    /// </summary>
    private protected void ReserveRackRoom()
    {
        teeths = new List<Transform>(RackCapacity);
        randomIndexes.Capacity = Math.Max(randomIndexes.Capacity, RackCapacity);
        brushes.Capacity = Math.Max(brushes.Capacity, brushPosesList.Count);
        Transform.ReserveChildren(Transform.ChildCount + brushPosesList.Count);
    }
}
