using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.CameraRig;

/// <summary>
/// A camera placement that follows a target at an offset, with damping, and optionally looks at a point.
/// It moves its own object; a <see cref="VirtualCameraDriver"/> puts the real camera there. Of the enabled virtual
/// cameras the one with the highest <see cref="Priority"/> is live (the latest enabled wins a tie).
/// A <see cref="CameraNoise"/> on the same object shakes what the driver shows.
/// </summary>
public sealed class VirtualCamera : Component
{
    public Transform? Follow;

    /// <summary>Camera position minus target position, in <see cref="OffsetSpace"/>.</summary>
    public Vector3 FollowOffset = new(0f, 5f, -10f);

    public FollowOffsetSpace OffsetSpace = FollowOffsetSpace.World;

    /// <summary>Seconds the position takes to catch up (a smoothing time); 0 sticks to the target.</summary>
    public float PositionDamping = 0.3f;

    /// <summary>
    /// The farthest the damped position may trail its goal, world units; 0 sets no limit. A target that darts
    /// aside faster than the damping follows (a quick drag) then stays in view.
    /// </summary>
    public float MaxLag;

    /// <summary>When set the camera turns to look at this target; otherwise it keeps its placed rotation in the offset's frame.</summary>
    public Transform? LookAt;

    public Vector3 LookAtOffset;

    /// <summary>Seconds the rotation takes to catch up; 0 turns at once.</summary>
    public float LookDamping = 0.1f;

    public int Priority;

    /// <summary>Vertical field of view in degrees given to the real camera while live; 0 leaves the camera's own.</summary>
    public float FieldOfView;

    private Vector3 _velocity;
    private Quaternion _placedRotation = Quaternion.Identity;
    private bool _snap = true;

    /// <summary>The noise on this object, if any.</summary>
    public CameraNoise? Noise => GetComponent<CameraNoise>();

    /// <summary>Jumps straight to the target on the next update, without damping.</summary>
    public void Snap() => _snap = true;

    protected internal override void OnEnabled()
    {
        Runtime.GetSystem<VirtualCameraRegistry>().Add(this);
        _snap = true;
    }

    protected internal override void OnDisabled() => Runtime.GetSystem<VirtualCameraRegistry>().Remove(this);

    internal void UpdatePlacement(float deltaTime)
    {
        var space = SpaceRotation();
        if (_snap)
        {
            // The rotation placed in the scene is kept relative to the offset's frame.
            _placedRotation = Quaternion.Inverse(space) * Transform.Rotation;
        }
        var position = Transform.Position;
        if (Follow != null && !Follow.Object.IsDestroyed)
        {
            var goal = Follow.Position + Vector3.Transform(FollowOffset, space);
            if (_snap || PositionDamping <= 0f)
            {
                position = goal;
                _velocity = Vector3.Zero;
            }
            else if (deltaTime > 0f)
            {
                position = GameMath.SmoothDamp(position, goal, ref _velocity, PositionDamping, deltaTime);
                var behind = position - goal;
                if (MaxLag > 0f && behind.LengthSquared() > MaxLag * MaxLag)
                {
                    position = goal + behind * (MaxLag / behind.Length());
                }
            }
        }
        var rotation = Transform.Rotation;
        var wanted = rotation;
        if (LookAt != null && !LookAt.Object.IsDestroyed)
        {
            var direction = LookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                wanted = Rotations.LookRotation(direction);
            }
        }
        else if (Follow != null && !Follow.Object.IsDestroyed)
        {
            wanted = space * _placedRotation;
        }
        if (_snap || LookDamping <= 0f)
        {
            rotation = wanted;
        }
        else if (deltaTime > 0f)
        {
            rotation = Quaternion.Slerp(rotation, wanted, 1f - MathF.Exp(-deltaTime / LookDamping));
        }
        Transform.SetPositionAndRotation(position, rotation);
        _snap = false;
    }

    private Quaternion SpaceRotation()
    {
        if (Follow == null || Follow.Object.IsDestroyed)
        {
            return Quaternion.Identity;
        }
        switch (OffsetSpace)
        {
            case FollowOffsetSpace.TargetHeading:
                var forward = Follow.Forward;
                if (forward.X * forward.X + forward.Z * forward.Z < 1e-10f)
                {
                    return Quaternion.Identity;
                }
                return Rotations.FromEuler(0f, MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg, 0f);
            case FollowOffsetSpace.Target:
                return Follow.Rotation;
            default:
                return Quaternion.Identity;
        }
    }
}
