using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body is moved by gravity, forces and contacts and writes its
/// world pose to the transform after every physics step (parented or not); moving the transform yourself
/// teleports it. A kinematic body follows its transform (or <see cref="MovePosition"/>) by velocity, so it
/// pushes dynamic bodies aside. Colliders on the object and below it (down to the next rigid body) move with it.
/// Velocities are in world units per second; angular velocity in radians per second about its axis.
/// </summary>
public sealed class RigidBody : Component
{
    [TemplateField] private float _mass = 1f;
    [TemplateField] private float _drag;
    [TemplateField] private float _angularDrag = 0.05f;
    [TemplateField] private bool _useGravity = true;
    [TemplateField] private bool _isKinematic;
    [TemplateField] private bool _interpolate;
    [TemplateField] private CollisionDetectionMode _collisionDetection;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The body kept in the library while this component is switched off, for when it comes back.</summary>
    internal PhysicsBody? Parked { get; set; }

    /// <summary>Force-mode pushes gathered since the last step, in newtons.</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3? MoveTarget { get; set; }

    internal Quaternion? MoveRotationTarget { get; set; }

    private PhysicsWorld? World => Body?.World;

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value, nameof(Mass));
            _mass = value;
            World?.ApplyMass(Body!);
        }
    }

    /// <summary>Linear drag per second: each step velocity is divided by (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(Drag));
            _drag = value;
            World?.ApplyDamping(Body!);
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(AngularDrag));
            _angularDrag = value;
            World?.ApplyDamping(Body!);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.Body.AffectedByGravity = value;
                Body.Body.SetActivationState(true);
            }
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            World?.MotionTypeChanged(Body!);
        }
    }

    /// <summary>Whether a renderer should smooth this body's pose between physics steps.</summary>
    public bool Interpolate
    {
        get => _interpolate;
        set => _interpolate = value;
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Body != null)
            {
                Body.Body.EnableCcd = value == CollisionDetectionMode.Continuous;
            }
        }
    }

    public Vector3 Velocity
    {
        get => Body == null ? Vector3.Zero : JitterFrame.FromJitter(Body.Body.Velocity);
        set
        {
            if (Body != null)
            {
                Body.Body.Velocity = JitterFrame.ToJitter(value);
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body == null ? Vector3.Zero : JitterFrame.AngularFromJitter(Body.Body.AngularVelocity);
        set
        {
            if (Body != null)
            {
                Body.Body.AngularVelocity = JitterFrame.AngularToJitter(value);
            }
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body == null ? Transform.Position : JitterFrame.FromJitter(Body.Body.Position);
        set
        {
            Transform.Position = value;
            World?.Teleport(Body!);
        }
    }

    /// <summary>The body's world rotation; setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => Body == null ? Transform.Rotation : JitterFrame.FromJitter(Body.Body.Orientation);
        set
        {
            Transform.Rotation = value;
            World?.Teleport(Body!);
        }
    }

    public bool IsSleeping => Body != null && !Body.Body.IsActive;

    /// <summary>
    /// Moves the body to a world position during the next step: a kinematic body travels there by velocity and
    /// pushes what is in the way; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    /// <summary>Turns the body to a world rotation during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => MoveRotationTarget = Quaternion.Normalize(rotation);

    /// <summary>Pushes a dynamic body; kinematic bodies and bodies outside the world ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                Body.Body.ApplyImpulse(JitterFrame.ToJitter(force), wakeup: true);
                break;
            case ForceMode.VelocityChange:
                Body.Body.Velocity += JitterFrame.ToJitter(force);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        Body.Body.SetActivationState(true);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> with <paramref name="force"/> scaled by
    /// 1 − distance / <paramref name="radius"/> (nothing beyond the radius). A positive
    /// <paramref name="upwardsModifier"/> lowers the point the push comes from, lifting what it throws.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        var position = Position;
        float distance = Vector3.Distance(position, centre);
        if (distance > radius)
        {
            return;
        }
        var away = position - (centre - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (force * (1f - distance / radius)), mode);
    }

    /// <summary>Puts the body (and whatever rests against it) to sleep at once, until something wakes it.</summary>
    public void Sleep() => World?.Sleep(Body!);

    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>
    /// Takes its body in the physics library now (while a level loads) and keeps it parked, static and
    /// shapeless, so that switching the rigid body on in play makes none. Only for a rigid body outside physics.
    /// </summary>
    public void PrepareBody()
    {
        if (Body == null && Parked == null)
        {
            Runtime.GetSystem<PhysicsWorld>().Park(this);
        }
    }

    protected internal override void OnEnabled() => Runtime.GetSystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisabled() => World?.RemoveBody(this);

    protected internal override void OnDestroyed() => Parked?.World.DropParked(this);

    // A body prepared on an object that never came alive (crumbs waiting for a finish that was not reached).
    internal override void ReleaseUncreated() => Parked?.World.DropParked(this);
}
