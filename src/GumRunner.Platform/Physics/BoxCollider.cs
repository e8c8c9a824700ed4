using System.Numerics;
using GumRunner.Platform.SceneGraph;
using Jitter2.Collision.Shapes;

namespace GumRunner.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents) around <see cref="Center"/>, aligned with its object.</summary>
public sealed class BoxCollider : Collider
{
    [TemplateField] private Vector3 _center;
    [TemplateField] private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value.X, nameof(Size) + ".X");
            ArgumentOutOfRangeException.ThrowIfNegative(value.Y, nameof(Size) + ".Y");
            ArgumentOutOfRangeException.ThrowIfNegative(value.Z, nameof(Size) + ".Z");
            _size = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    // Resized in place when rebuilt (a scale tween rebuilds it every step): no new shape each time.
    private BoxShape? _shape;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var size = JitterFrame.Extents(Vector3.Max(_size * scale, new Vector3(ShapeLimits.MinimumExtent)));
        if (_shape is { RigidBody: null })
        {
            _shape.Size = size;
            return _shape;
        }
        return _shape = new BoxShape(size);
    }
}
