using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Navigation;

/// <summary>
/// Walks its object across the ground toward a destination: speeds up by <see cref="Acceleration"/> to
/// <see cref="Speed"/>, brakes to arrive within <see cref="StoppingDistance"/>, turns toward where it goes at
/// <see cref="AngularSpeed"/>, keeps its height and stays inside a <see cref="NavigationArea"/> (its own
/// <see cref="Area"/>, or the scene's first one). There is no path finding: the ground is open. A disabled
/// agent does not move. On an object with a rigid body the agent gives the body its velocity, so contacts see
/// the motion; make such a body kinematic while the agent drives it.
/// </summary>
public sealed class NavigationAgent : Component
{
    public float Speed = 3.5f;

    /// <summary>World units per second the speed changes by, each second.</summary>
    public float Acceleration = 8f;

    /// <summary>Degrees per second the agent turns toward its motion.</summary>
    public float AngularSpeed = 120f;

    public float StoppingDistance;

    /// <summary>Slows down in time to stop at the destination instead of running through it.</summary>
    public bool AutoBraking = true;

    public bool UpdateRotation = true;

    /// <summary>Distance the agent keeps from the area's edges.</summary>
    public float Radius = 0.5f;

    public NavigationArea? Area;

    private Vector3 _destination;
    private Vector3 _velocity;
    private bool _hasPath;
    private bool _areaLooked;

    /// <summary>While set the agent brakes and stays put; its destination is kept.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination => _destination;

    public bool HasPath => _hasPath;

    public Vector3 Velocity => _velocity;

    /// <summary>Ground distance left to the destination; 0 without one.</summary>
    public float RemainingDistance => _hasPath ? Flat(_destination - Transform.Position).Length() : 0f;

    /// <summary>Heads for <paramref name="target"/> (moved inside the area). False when the agent is not active, though the destination is kept.</summary>
    public bool SetDestination(Vector3 target)
    {
        var area = FindArea();
        _destination = area != null ? area.Clamp(target, Radius) : target;
        _hasPath = true;
        return IsActiveAndEnabled;
    }

    /// <summary>Forgets the destination; the agent brakes to a stop.</summary>
    public void ResetPath() => _hasPath = false;

    /// <summary>Puts the agent somewhere else at once, at rest.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _velocity = Vector3.Zero;
    }

    protected internal override void OnDisabled() => _velocity = Vector3.Zero;

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var position = Transform.Position;
        var desired = Vector3.Zero;
        if (_hasPath && !IsStopped)
        {
            var toGo = Flat(_destination - position);
            float distance = toGo.Length();
            if (distance > StoppingDistance && distance > 1e-5f)
            {
                float speed = Speed;
                if (AutoBraking)
                {
                    speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * (distance - StoppingDistance)));
                }
                desired = toGo / distance * speed;
            }
        }
        _velocity = GameMath.MoveTowards(_velocity, desired, MathF.Max(Acceleration, 0f) * dt);
        var step = _velocity * dt;
        if (_hasPath && !IsStopped)
        {
            // Never step past the destination.
            var toGo = Flat(_destination - position);
            if (step.LengthSquared() > toGo.LengthSquared() && Vector3.Dot(step, toGo) > 0f)
            {
                step = toGo;
                _velocity = Vector3.Zero;
            }
        }
        var next = position + step;
        var area = FindArea();
        if (area != null)
        {
            next = area.Clamp(next, Radius);
        }
        next.Y = position.Y;
        Transform.Position = next;
        if (UpdateRotation && _velocity.LengthSquared() > 1e-6f)
        {
            var wanted = Rotations.LookRotation(_velocity);
            float angle = Rotations.Angle(Transform.Rotation, wanted);
            float turn = AngularSpeed * dt;
            Transform.Rotation = angle <= turn ? wanted : Quaternion.Slerp(Transform.Rotation, wanted, turn / angle);
        }
        var body = GetComponent<RigidBody>();
        if (body != null && !body.IsKinematic && body.IsActiveAndEnabled)
        {
            body.Velocity = _velocity;
        }
    }

    private NavigationArea? FindArea()
    {
        if (Area != null && !Area.IsDestroyed)
        {
            return Area;
        }
        if (!_areaLooked && Object.Runtime != null)
        {
            _areaLooked = true;
            Area = Runtime.FindObjectOfType<NavigationArea>();
        }
        return Area is { IsDestroyed: false } ? Area : null;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
