using System.Numerics;
using GumRunner.Platform.SceneGraph;
using Jitter2.Collision.Shapes;

namespace GumRunner.Platform.Physics;

/// <summary>
/// A capsule along its object's y axis: <see cref="Height"/> from tip to tip (caps included) and
/// <see cref="Radius"/>. The y scale stretches the height, the larger of x and z scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [TemplateField] private Vector3 _center;
    [TemplateField] private float _radius = 0.5f;
    [TemplateField] private float _height = 2f;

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

    public float Height
    {
        get => _height;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(Height));
            _height = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = MathF.Max(_radius * MathF.Max(scale.X, scale.Z), ShapeLimits.MinimumExtent);
        // A height shorter than the two caps leaves a sphere.
        float length = MathF.Max(_height * scale.Y - 2f * radius, 0f);
        if (_shape is { RigidBody: null })
        {
            _shape.Radius = radius;
            _shape.Length = length;
            return _shape;
        }
        return _shape = new CapsuleShape(radius, length);
    }

    // Resized in place when rebuilt (a scale tween rebuilds it every step): no new shape each time.
    private CapsuleShape? _shape;
}
