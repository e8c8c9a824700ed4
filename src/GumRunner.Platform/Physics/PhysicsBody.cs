using GumRunner.Platform.SceneGraph;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

/// <summary>
/// One body in the physics library and what it stands for: a rigid body component with the colliders that
/// move with it, or (with no owner) a single static collider.
/// </summary>
internal sealed class PhysicsBody
{
    private Transform? _transform;

    public PhysicsBody(PhysicsWorld world, Jitter2.Dynamics.RigidBody body, RigidBody? owner, Transform? transform)
    {
        World = world;
        Body = body;
        Owner = owner;
        _transform = transform;
        Body.BeginCollide += OnBeginCollide;
    }

    public PhysicsWorld World { get; }

    public Jitter2.Dynamics.RigidBody Body { get; }

    /// <summary>The rigid body component; null for a static collider's body.</summary>
    public RigidBody? Owner { get; private set; }

    /// <summary>The transform that places the body.</summary>
    public Transform Transform => _transform!;

    // Room for a few from the start: a spare body taken in play (a collider left behind by a switched-off
    // body) would otherwise grow its list then.
    public List<Collider> Colliders { get; } = new(4);

    /// <summary>The transform version after the body last wrote or read its pose.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>Awake after the previous step: its final pose still has to be written once it falls asleep.</summary>
    public bool WasActive { get; set; }

    /// <summary>False until a kinematic body has been put at its first target.</summary>
    public bool Placed { get; set; }

    /// <summary>Where a kinematic body was last sent, and its turn: where a quiet step puts it.</summary>
    public JVector KinematicTarget { get; set; }

    public JQuaternion KinematicTurnTarget { get; set; } = JQuaternion.Identity;

    /// <summary>How long a kinematic body has not been moved, in simulated seconds.</summary>
    public float IdleSeconds { get; set; }

    /// <summary>Some collider sits on a descendant, so its offset has to be watched.</summary>
    public bool HasChildColliders { get; set; }

    /// <summary>Lets go of what the body stood for; it waits, static and shapeless, to be taken again.</summary>
    public void Release()
    {
        Owner = null;
        _transform = null;
    }

    /// <summary>A released body stands for <paramref name="owner"/> (or a static collider) placed by <paramref name="transform"/>, as if new.</summary>
    public void Reuse(RigidBody? owner, Transform transform)
    {
        Owner = owner;
        _transform = transform;
        SyncedVersion = 0;
        WasActive = false;
        Placed = false;
        KinematicTarget = JVector.Zero;
        KinematicTurnTarget = JQuaternion.Identity;
        IdleSeconds = 0f;
        HasChildColliders = false;
    }

    // Both bodies of a pair raise the event; the first body of the pair reports it, so it is seen once.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body)
        {
            World.CaptureContact(arbiter);
        }
    }
}
