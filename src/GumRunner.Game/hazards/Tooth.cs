using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A tooth of the classic mode: loose on the track, seated in a slot of the gum's rack, or rolling beside the
/// gum when it was collected with every slot taken. Its condition (<see cref="dirtyLevel"/>) shows as one of
/// the gum's three tooth meshes plus a shine; changers, bites, pliers and chocolate move it up and down.
/// Its own contacts: landing in the finish case, knocked aside by the thrower volume while the mouth is
/// closed, pulled by a surgeon's prong.
/// A tooth that has left play (untagged) ignores its contacts.
/// </summary>
public sealed class Tooth : Component
{
    /// <summary>The physics layer of rolling teeth.</summary>
    public const int RollingLayer = 8;

    /// <summary>The gum has taken this tooth, into a slot or as a rolling tooth.</summary>
    public bool isStacked;

    /// <summary>Collected with every slot full: it rolls freely and is not on the rack.</summary>
    public bool isRollingTooth;

    /// <summary>The gum, taken at level start.</summary>
    public GumController? controller;

    /// <summary>Kept for content: collection runs at the gum's own speed.</summary>
    public float collectSpeed = 0.2f;

    /// <summary>Own body, sphere and box colliders, taken at level start.</summary>
    public RigidBody? rb;

    public SphereCollider? spCol;

    public BoxCollider? boxCol;

    /// <summary>The side the tooth was last knocked to.</summary>
    public bool isLeft;

    /// <summary>The shine of a shined tooth: the first effect on the tooth or below it, taken at level start.</summary>
    public ParticleEffect? shinePs;

    public DirtyLevel dirtyLevel = DirtyLevel.CLEAN;

    /// <summary>A monster is on its way to bite this tooth; every step down clears it.</summary>
    public bool isInProcess;

    /// <summary>The tooth's material before fever mode gave it another.</summary>
    public Material? previousMaterial;

    /// <summary>The tooth has landed in the finish case.</summary>
    public bool isAddedFinishCase;

    /// <summary>The running growth pulses of this tooth.</summary>
    internal readonly ToothPulse pulse = new();

    private GumController? Gum => controller ??= GumController.instance;

    // A tooth made during play may change condition before its start has fetched the shine.
    private ParticleEffect? Shine => shinePs ??= GetComponentInChildren<ParticleEffect>();

    protected override void OnStart()
    {
        controller = GumController.instance;
        rb = GetComponent<RigidBody>();
        spCol = GetComponent<SphereCollider>();
        boxCol = GetComponent<BoxCollider>();
        shinePs = GetComponentInChildren<ParticleEffect>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (Object.Tag != GumTags.Tooth)
        {
            return;
        }
        var tag = other.Object.Tag;
        var gum = Gum;
        if (tag == GumTags.CasePlatform && !isAddedFinishCase)
        {
            LandInCase(other.Transform, gum);
        }
        if (!isStacked && tag == GumTags.Thrower && gum is { isClosed: true })
        {
            isLeft = gum.isLeft;
            Services.Find<IHaptics>()?.Play(HapticKind.Warning);
            KnockAside.Throw(rb ??= GetComponent<RigidBody>(), isLeft, gum.Transform.Right);
            gum.isLeft = !isLeft;
            RunRecorder.Count(HazardCounters.KnockAsides);
        }
        else if (tag == GumTags.Prong)
        {
            var obstacle = other.Transform.Parent?.Parent?.Object.GetComponent<SurgeonObstacle>();
            if (obstacle is { hasTooth: false } && gum != null)
            {
                gum.SurgeonObstacle(this, obstacle);
            }
            Services.Find<IHaptics>()?.Play(HapticKind.MediumImpact);
        }
    }

    /// <summary>
    /// The tooth dropped onto the case's platform: it joins the case (the platform's parent), which counts it
    /// and wobbles, one wobble at a time.
    /// </summary>
    private void LandInCase(Transform platform, GumController? gum)
    {
        isAddedFinishCase = true;
        var finishCase = platform.Parent?.Object.GetComponent<CaseFinish>() ?? gum?.caseFinish;
        if (finishCase == null)
        {
            Log.Warning($"Tooth '{Name}' landed on a platform that belongs to no tooth case.");
            return;
        }
        finishCase.AddLandedTooth(Transform);
    }

    /// <summary>
    /// Wears the tooth one condition down and shows the mesh of the new one. False when it was already
    /// <see cref="DirtyLevel.EXTRADIRTY"/>: nothing changes and the caller breaks it.
    /// </summary>
    public bool WearDown(Mesh? midMesh, Mesh? lastMesh)
    {
        if (!ToothCondition.WearDown(this, ref dirtyLevel, Shine, midMesh, lastMesh))
        {
            return false;
        }
        isInProcess = false;
        return true;
    }

    /// <summary>
    /// Cleans the tooth one condition up and shows the mesh of the new one: a clean tooth starts to shine. False
    /// when it already shone and stays as it is.
    /// </summary>
    public bool CleanUp(Mesh? firstMesh, Mesh? midMesh) => ToothCondition.CleanUp(this, ref dirtyLevel, Shine, firstMesh, midMesh);

    /// <summary>
    /// Lets the tooth roll free beside the gum: a light dynamic body under gravity on the rolling-teeth layer,
    /// with its sphere collider instead of its box, swept so it does not tunnel.
    /// </summary>
    public void MakeRolling()
    {
        rb ??= GetComponent<RigidBody>();
        spCol ??= GetComponent<SphereCollider>();
        boxCol ??= GetComponent<BoxCollider>();
        Object.Layer = RollingLayer;
        ToothCondition.LetRoll(rb, spCol, boxCol);
        isRollingTooth = true;
    }

    /// <summary>Breaks the tooth into falling fragments in its place (it disappears when it has none to give).</summary>
    public void Demolish()
    {
        if (GetComponent<Fracturable>() is { } fracture)
        {
            fracture.Initialise();
            if (fracture.Demolish() != null)
            {
                return;
            }
        }
        Runtime.Destroy(Object);
    }

    public void ShowMesh(Mesh? mesh) => ToothCondition.ShowMesh(this, mesh);
}
