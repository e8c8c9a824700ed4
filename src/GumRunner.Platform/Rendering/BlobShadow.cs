using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// A soft dark disc on the floor (<see cref="ShadowFloor"/>) right under its object, so the object is seen to
/// stand on the ground. It grows with the object's scale and fades as the object rises. Cheap everywhere:
/// one small see-through disc, no shadow map. Objects under one that casts a blob cast none of their own.
/// A coloured disc (<see cref="Color"/>) reads as a glow on the road instead: a warning under a hazard, a
/// gleam under a pickup.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>A plain shadow: a deep violet dusk at a little over half strength.</summary>
    public static readonly Color4 Shadow = new(0.08f, 0.05f, 0.16f, 0.55f);

    [TemplateField] private float _radius = 0.5f;
    [TemplateField] private Color4 _color = Shadow;
    [TemplateField] private float _fadeHeight = 6f;

    /// <summary>Radius of the disc in the object's own units (so at its scale).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Math.Max(0f, value);
    }

    /// <summary>The disc's colour right under its object; its alpha is how strongly it shows there.</summary>
    public Color4 Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>World height above the floor at which the shadow has faded away.</summary>
    public float FadeHeight
    {
        get => _fadeHeight;
        set => _fadeHeight = Math.Max(0.01f, value);
    }

    /// <summary>How dark the shadow is when its object is <paramref name="height"/> above the floor: 1 on it, 0 from the fade height up.</summary>
    public float Strength(float height) => height < -0.5f ? 0f : Math.Clamp(1f - height / _fadeHeight, 0f, 1f);
}
