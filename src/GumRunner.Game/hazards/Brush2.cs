using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Navigation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A toothbrush waiting on the track in the picker mode. The gum collects it into a brush slot and it rides
/// along, running; the thrower volume knocks it aside while the mouth is closed. Either way it is taken for
/// good (<see cref="isStacked"/>).
/// </summary>
public sealed class Brush2 : Component
{
    public const string RunTrigger = "Run";

    public Animator? animator;

    /// <summary>Collected or knocked aside: never collected again.</summary>
    public bool isStacked;

    public GumController2? controller;

    public RigidBody? rb;

    /// <summary>The side the brush was knocked to.</summary>
    public bool isLeft;

    /// <summary>Kept for content: nothing drives it.</summary>
    public NavigationAgent? agent;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        controller = GumController2.instance;
        rb = GetComponent<RigidBody>();
        agent = GetComponent<NavigationAgent>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var gum = controller ??= GumController2.instance;
        if (!isStacked && other.Object.Tag == GumTags.Thrower && gum is { isClosed: true })
        {
            KnockAsideBy(gum);
        }
    }

    /// <summary>Flings the brush off the track to the gum's next knock side, and flips that side.</summary>
    public void KnockAsideBy(GumController2 gum)
    {
        Services.Find<IHaptics>()?.Play(HapticKind.LightImpact);
        isLeft = gum.isLeft;
        KnockAside.Throw(rb ??= GetComponent<RigidBody>(), isLeft, gum.Transform.Right);
        isStacked = true;
        gum.isLeft = !isLeft;
        RunRecorder.Count(HazardCounters.KnockAsides);
    }

    /// <summary>Starts the run animation of a collected brush.</summary>
    public void Run() => (animator ?? GetComponent<Animator>())?.SetTrigger(RunTrigger);
}
