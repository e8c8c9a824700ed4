using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI.Sprites;

namespace GumRunner.Platform.UI;

/// <summary>
/// A sprite drawn in its rectangle and tinted by <see cref="UiGraphic.Color"/>; without a sprite it is a plain
/// box of that colour. The fill amount uncovers part of it (progress bars, timers).
/// </summary>
public sealed class UiImage : UiGraphic
{
    [TemplateField] private Sprite? _sprite;
    [TemplateField] private float _fillAmount = 1f;
    [TemplateField] private FillMethod _fillMethod;
    [TemplateField] private bool _fillReversed;
    [TemplateField] private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>How much is shown, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>Fill from the other end: right to left, top down, or anticlockwise.</summary>
    public bool FillReversed
    {
        get => _fillReversed;
        set => _fillReversed = value;
    }

    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle, instead of stretched over it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }
}
