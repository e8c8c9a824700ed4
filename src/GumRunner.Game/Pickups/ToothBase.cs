using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Pickups;

/// <summary>
/// What a tooth is in either mode: loose on the track, seated in a slot of the gum's rack, or rolling beside
/// the gum when it was collected with every slot taken. Its condition (<see cref="dirtyLevel"/>) shows as one
/// of the gum's three tooth meshes plus a shine; changers, bites, pliers and chocolate move it up and down.
/// Its contacts: knocked aside by the thrower volume while the mouth is closed, pulled by a surgeon's prong,
/// and what its mode adds. A tooth that has left play (untagged) ignores its contacts.
/// </summary>
public abstract class ToothBase : Component
{
    /// <summary>The physics layer of rolling teeth.</summary>
    public const int RollingLayer = 8;

    /// <summary>The gum, taken at level start.</summary>
    public GumControllerBase? controller;

    /// <summary>The gum has taken this tooth, into a slot or as a rolling tooth.</summary>
    public bool isStacked;

    /// <summary>Collected with every slot full: it rolls freely and is not on the rack.</summary>
    public bool isRollingTooth;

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

    /// <summary>The running growth pulses of this tooth.</summary>
    internal readonly ToothPulse pulse = new();

    // A tooth made during play may change condition before its start has fetched the shine.
    private ParticleEffect? Shine => shinePs ??= GetComponentInChildren<ParticleEffect>();

    private GumControllerBase? Gum => controller ??= GumControllerBase.Of(Runtime);

    protected override void OnStart()
    {
        controller = GumControllerBase.Of(Runtime);
        TakeOwnParts();
        PrepareToBreak(controller?.shinedMesh, controller?.firstMesh, controller?.midMesh, controller?.lastMesh);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (Object.Tag != GumTags.Tooth)
        {
            return;
        }
        var tag = other.Object.Tag;
        var gum = Gum;
        OnModeContact(other, tag, gum);
        if (!KnockedAsideOnThrower(tag, gum) && tag == GumTags.Prong)
        {
            var obstacle = other.Transform.Parent?.Parent?.Object.GetComponent<SurgeonPliers>();
            if (obstacle is { hasTooth: false } && gum != null)
            {
                gum.SurgeonObstacle(this, obstacle);
            }
            Services.Find<IHaptics>()?.Play(HapticKind.MediumImpact);
        }
    }

    /// <summary>A contact only this mode's tooth reacts to, met before the thrower and the prong.</summary>
    private protected virtual void OnModeContact(Collider other, string tag, GumControllerBase? gum)
    {
    }

    /// <summary>Takes the tooth's own body, colliders and shine, whose particle room is taken now (level start).</summary>
    private void TakeOwnParts()
    {
        rb = GetComponent<RigidBody>();
        spCol = GetComponent<SphereCollider>();
        boxCol = GetComponent<BoxCollider>();
        shinePs = GetComponentInChildren<ParticleEffect>();
        shinePs?.Prepare();
    }

    /// <summary>
    /// Gets the tooth's breaking ready before play (level start): its fracture cuts every look it may break in,
    /// so a break in play cuts nothing and takes fragment objects that are already made.
    /// </summary>
    private void PrepareToBreak(Mesh? shinedMesh, Mesh? firstMesh, Mesh? midMesh, Mesh? lastMesh)
    {
        if (GetComponent<Fracturable>() is not { } fracture)
        {
            return;
        }
        PrepareLook(fracture, GetComponent<MeshFilter>()?.Mesh);
        PrepareLook(fracture, shinedMesh);
        PrepareLook(fracture, firstMesh);
        PrepareLook(fracture, midMesh);
        PrepareLook(fracture, lastMesh);
    }

    private void PrepareLook(Fracturable fracture, Mesh? look)
    {
        if (look != null)
        {
            fracture.Prepare(Runtime, look);
        }
    }

    /// <summary>
    /// A loose tooth that touches the thrower volume (<paramref name="tag"/>) while the gum's mouth is shut is
    /// knocked aside; it stays loose, so the gum can still collect it. True when it was knocked.
    /// </summary>
    private bool KnockedAsideOnThrower(string tag, IKnockingGum? gum)
    {
        if (isStacked || tag != GumTags.Thrower || gum is not { MouthClosed: true })
        {
            return false;
        }
        KnockAsideBy(ref gum.KnockSide, gum.Transform);
        return true;
    }

    /// <summary>
    /// The gum's closed mouth knocks the loose tooth to the gum's next knock side (<paramref name="gumIsLeft"/>),
    /// which then flips.
    /// </summary>
    protected void KnockAsideBy(ref bool gumIsLeft, Transform gum)
    {
        isLeft = gumIsLeft;
        Services.Find<IHaptics>()?.Play(HapticKind.Warning);
        KnockAside.Throw(rb ??= GetComponent<RigidBody>(), isLeft, gum.Right);
        gumIsLeft = !isLeft;
        RunRecorder.Count(HazardCounters.KnockAsides);
    }

    /// <summary>
    /// Wears the tooth one condition down and shows the mesh of the new one. False when it was already
    /// <see cref="DirtyLevel.EXTRADIRTY"/>: nothing changes and the caller breaks it.
    /// </summary>
    public bool WearDown(Mesh? firstMesh, Mesh? midMesh, Mesh? lastMesh)
    {
        if (!ToothCondition.WearDown(this, ref dirtyLevel, Shine, firstMesh, midMesh, lastMesh))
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
    public bool CleanUp(Mesh? shinedMesh, Mesh? firstMesh, Mesh? midMesh) =>
        ToothCondition.CleanUp(this, ref dirtyLevel, Shine, shinedMesh, firstMesh, midMesh);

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
