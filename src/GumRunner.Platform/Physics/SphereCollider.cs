using System.Numerics;
using GumRunner.Platform.SceneGraph;
using Jitter2.Collision.Shapes;

namespace GumRunner.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    [TemplateField] private Vector3 _center;
    [TemplateField] private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(Radius));
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    // Resized in place when rebuilt (a scale tween rebuilds it every step): no new shape each time.
    private SphereShape? _shape;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = MathF.Max(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), ShapeLimits.MinimumExtent);
        if (_shape is { RigidBody: null })
        {
            _shape.Radius = radius;
            return _shape;
        }
        return _shape = new SphereShape(radius);
    }
}
