using System.Numerics;

namespace GumRunner.Platform.UI;

/// <summary>An axis-aligned rectangle in a user-interface object's local space: its lower-left corner and its size (y up).</summary>
public readonly record struct UiBox(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    /// <summary>The point at fractions (0..1 each way, 0,0 lower left) of the box.</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + Size * fraction;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;
}
