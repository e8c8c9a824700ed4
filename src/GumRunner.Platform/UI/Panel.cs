using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>A filled rectangle with rounded corners, an optional border, drop shadow and gloss: backgrounds, cards, buttons.</summary>
public sealed class Panel : UiGraphic
{
    [TemplateField] private float _cornerRadius = 24f;
    [TemplateField] private float _borderWidth;
    [TemplateField] private Color4 _borderColor = Color4.White;
    [TemplateField] private Vector2 _shadowOffset;
    [TemplateField] private Color4 _shadowColor = new(0f, 0f, 0f, 0.25f);
    [TemplateField] private float _gloss;

    /// <summary>Corner radius in reference units (clamped to half the shorter side when drawn).</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>Border width in reference units; 0 draws no border.</summary>
    public float BorderWidth
    {
        get => _borderWidth;
        set => _borderWidth = MathF.Max(0f, value);
    }

    public Color4 BorderColor
    {
        get => _borderColor;
        set => _borderColor = value;
    }

    /// <summary>Offset of the drop shadow in reference units (y up, so (0, -12) drops it below); zero draws none.</summary>
    public Vector2 ShadowOffset
    {
        get => _shadowOffset;
        set => _shadowOffset = value;
    }

    public Color4 ShadowColor
    {
        get => _shadowColor;
        set => _shadowColor = value;
    }

    /// <summary>Strength (0..1) of a lighter band over the upper half, which makes a flat panel read as a raised button.</summary>
    public float Gloss
    {
        get => _gloss;
        set => _gloss = GameMath.Clamp01(value);
    }
}
