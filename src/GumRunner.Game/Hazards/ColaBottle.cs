using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A standing cola bottle that the gum runs into topples away from it, out of its path, instead of standing
/// through the jaw while the gum passes. Only the look reacts: what the hit costs is the gum's (a tooth).
/// </summary>
public sealed class ColaBottle : Component
{
    /// <summary>Seconds the bottle takes to fall over.</summary>
    public const float FallSeconds = 0.3f;

    /// <summary>How far it slides aside as it falls, in world units.</summary>
    public const float SlideDistance = 2.8f;

    private bool _toppled;

    /// <summary>Set once the gum has knocked it over.</summary>
    public bool Toppled => _toppled;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_toppled || other.Object.GetComponent<GumController>() is not { } gum)
        {
            return;
        }
        _toppled = true;
        // Its hit is spent: falling, it touches nothing more (loose teeth, the gum again).
        if (Object.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
        // Away from the gum's middle, along its own right; straight ahead counts as the right.
        var right = gum.Transform.Right;
        float side = Vector3.Dot(Transform.Position - gum.Transform.Position, right) < 0f ? -1f : 1f;
        var tweens = Runtime.GetSystem<TweenEngine>();
        tweens.Move(Transform, Transform.Position + right * (side * SlideDistance), FallSeconds).SetEase(Ease.OutQuad);
        var fallen = Quaternion.CreateFromAxisAngle(gum.Transform.Forward, -side * 84f * GameMath.Deg2Rad) * Transform.Rotation;
        tweens.Rotate(Transform, fallen, FallSeconds).SetEase(Ease.OutBounce);
    }
}
