using GumRunner.Game.Runner;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A tooth of the picker mode: loose on the track, seated in a slot of the gum's rack, or rolling beside the
/// gum when it was collected with every slot taken. Its condition wears down one step per monster bite.
/// </summary>
public sealed class Tooth2 : Component
{
    /// <summary>The physics layer of rolling teeth.</summary>
    public const int RollingLayer = 8;

    /// <summary>The gum has taken this tooth, into a slot or as a rolling tooth.</summary>
    public bool isStacked;

    /// <summary>Collected with every slot full: it rolls freely and is not on the rack.</summary>
    public bool isRollingTooth;

    /// <summary>The gum, taken at level start.</summary>
    public GumController2? controller;

    /// <summary>Own body, sphere and box colliders, taken at level start.</summary>
    public RigidBody? rb;

    public SphereCollider? spCol;

    public BoxCollider? boxCol;

    /// <summary>The shine of a shined tooth: the first effect on the tooth or below it, taken at level start.</summary>
    public ParticleEffect? shinePs;

    public DirtyLevel dirtyLevel = DirtyLevel.CLEAN;

    /// <summary>A monster is on its way to bite this tooth.</summary>
    public bool isInProcess;

    protected override void OnStart()
    {
        controller = GumController2.instance;
        rb = GetComponent<RigidBody>();
        spCol = GetComponent<SphereCollider>();
        boxCol = GetComponent<BoxCollider>();
        shinePs = GetComponentInChildren<ParticleEffect>();
    }

    /// <summary>
    /// Wears the tooth one condition down and shows the mesh of the new one. False when it was already
    /// <see cref="DirtyLevel.EXTRADIRTY"/>: nothing changes and the caller breaks it.
    /// </summary>
    public bool WearDown(Mesh? midMesh, Mesh? lastMesh)
    {
        switch (dirtyLevel)
        {
            case DirtyLevel.SHINED:
                shinePs?.Stop();
                dirtyLevel = DirtyLevel.CLEAN;
                break;
            case DirtyLevel.CLEAN:
                ShowMesh(midMesh);
                dirtyLevel = DirtyLevel.DIRTY;
                break;
            case DirtyLevel.DIRTY:
                ShowMesh(lastMesh);
                dirtyLevel = DirtyLevel.EXTRADIRTY;
                break;
            default:
                return false;
        }
        isInProcess = false;
        return true;
    }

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
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.UseGravity = true;
            rb.Interpolate = true;
            rb.CollisionDetection = CollisionDetectionMode.Continuous;
            rb.Mass = 0.01f;
            rb.Drag = 0.5f;
            rb.AngularDrag = 0.64f;
        }
        if (boxCol != null)
        {
            boxCol.Enabled = false;
        }
        if (spCol != null)
        {
            spCol.Enabled = true;
        }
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

    public void ShowMesh(Mesh? mesh)
    {
        if (mesh != null && GetComponent<MeshFilter>() is { } filter)
        {
            filter.Mesh = mesh;
        }
    }
}
