using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.UI.Sprites;

/// <summary>
/// A picture described by its shape and colours rather than pixels: the host draws it with vector primitives at
/// any size. <see cref="Primary"/> is the main body, <see cref="Secondary"/> the details (features, facets,
/// marks); highlights and outlines are derived from them. <see cref="Aspect"/> (width over height) is the
/// shape's own proportion, kept when an image preserves aspect.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteKind kind, Color4 primary, Color4 secondary, float aspect = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        Name = name;
        Kind = kind;
        Primary = primary;
        Secondary = secondary;
        Aspect = aspect;
    }

    public string Name { get; }

    public SpriteKind Kind { get; }

    public Color4 Primary { get; }

    public Color4 Secondary { get; }

    public float Aspect { get; }

    /// <summary>The same shape in other colours.</summary>
    public Sprite Recolored(string name, Color4 primary, Color4 secondary) => new(name, Kind, primary, secondary, Aspect);

    public override string ToString() => Name;
}
