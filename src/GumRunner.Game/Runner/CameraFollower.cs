using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>A plain follow camera: keeps the offset it had from <see cref="player"/> at level start, smoothed.</summary>
public sealed class CameraFollower : Component
{
    public Transform? player;

    public float smoothTime = 0.5f;

    /// <summary>The smoothing's own state.</summary>
    public Vector3 velocity;

    /// <summary>Own position minus the player's, taken at level start.</summary>
    public Vector3 offset;

    protected override void OnStart()
    {
        if (player.IsPresent())
        {
            offset = Transform.Position - player!.Position;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (player.IsAbsent())
        {
            return;
        }
        Transform.Position = GameMath.SmoothDamp(Transform.Position, player!.Position + offset, ref velocity, smoothTime, Time.DeltaTime);
    }
}
