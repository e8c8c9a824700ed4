using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Navigation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Pickups;

/// <summary>
/// What a toothbrush waiting on the track is in either mode: collected into a brush slot it rides along,
/// running; knocked aside it flies off. Either way it is taken for good (<see cref="isStacked"/>).
/// </summary>
public abstract class BrushBase : Component
{
    // Made with the brush: its flight into a slot, and its putting away at the finish, end without making a callback.
    private readonly Action _landedOnGum;
    private readonly Action _putAway;
    private Transform? _flightGum;
    private IHaptics? _flightHaptics;

    protected BrushBase()
    {
        _landedOnGum = LandedOnGum;
        _putAway = () => Object.SetActive(false);
    }

    /// <summary>Switches the brush off: the end of its shrinking away at the finish.</summary>
    internal Action PutAway => _putAway;

    /// <summary>The end of the brush's flight into a slot of <paramref name="gum"/>: a tick, and it rides with the gum.</summary>
    internal Action FlyingTo(Transform gum, IHaptics? haptics)
    {
        _flightGum = gum;
        _flightHaptics = haptics;
        return _landedOnGum;
    }

    private void LandedOnGum()
    {
        _flightHaptics?.Play(HapticKind.Selection);
        Transform.SetParent(_flightGum, keepWorldPose: true);
    }

    public const string RunTrigger = "Run";

    public Animator? animator;

    /// <summary>Collected or knocked aside: never collected again.</summary>
    public bool isStacked;

    public RigidBody? rb;

    /// <summary>The side the brush was knocked to.</summary>
    public bool isLeft;

    /// <summary>Kept for content: nothing drives it.</summary>
    public NavigationAgent? agent;

    /// <summary>The gum, taken at level start.</summary>
    public GumControllerBase? controller;

    /// <summary>Takes the gum and the brush's own animator, body and agent.</summary>
    protected override void OnStart()
    {
        controller = GumControllerBase.Of(Runtime);
        animator = GetComponent<Animator>();
        rb = GetComponent<RigidBody>();
        agent = GetComponent<NavigationAgent>();
    }

    /// <summary>A brush not yet taken that touches the thrower volume while the gum's mouth is shut is knocked aside.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        IKnockingGum? gum = controller ??= GumControllerBase.Of(Runtime);
        if (!isStacked && other.Object.Tag == GumTags.Thrower && gum is { MouthClosed: true })
        {
            KnockAsideBy(ref gum.KnockSide, gum.Transform);
        }
    }

    /// <summary>Flings the brush off the track to the gum's next knock side (<paramref name="gumIsLeft"/>), and flips that side.</summary>
    internal void KnockAsideBy(ref bool gumIsLeft, Transform gum)
    {
        Services.Find<IHaptics>()?.Play(HapticKind.LightImpact);
        isLeft = gumIsLeft;
        KnockAside.Throw(rb ??= GetComponent<RigidBody>(), isLeft, gum.Right);
        isStacked = true;
        gumIsLeft = !isLeft;
        RunRecorder.Count(HazardCounters.KnockAsides);
    }

    /// <summary>Starts the run animation of a collected brush.</summary>
    public void Run() => (animator ?? GetComponent<Animator>())?.SetTrigger(RunTrigger);
}
