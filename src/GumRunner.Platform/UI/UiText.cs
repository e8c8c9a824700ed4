using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// A text label in its rectangle: one line per '\n', aligned both ways, in the game's font at
/// <see cref="FontSize"/> reference units per line, with an optional outline and drop shadow for legibility
/// over the 3D view. Text too wide for the rectangle is shrunk to fit when <see cref="ShrinkToFit"/> is set.
/// </summary>
public sealed class UiText : UiGraphic
{
    [TemplateField] private string _text = "";
    [TemplateField] private float _fontSize = 60f;
    [TemplateField] private HorizontalTextAlign _horizontalAlign = HorizontalTextAlign.Center;
    [TemplateField] private VerticalTextAlign _verticalAlign = VerticalTextAlign.Middle;
    [TemplateField] private bool _bold;
    [TemplateField] private float _outlineWidth;
    [TemplateField] private Color4 _outlineColor = Color4.Black;
    [TemplateField] private Vector2 _shadowOffset;
    [TemplateField] private Color4 _shadowColor = new(0f, 0f, 0f, 0.35f);
    [TemplateField] private bool _shrinkToFit = true;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Line height in reference units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0f, value);
    }

    public HorizontalTextAlign HorizontalAlign
    {
        get => _horizontalAlign;
        set => _horizontalAlign = value;
    }

    public VerticalTextAlign VerticalAlign
    {
        get => _verticalAlign;
        set => _verticalAlign = value;
    }

    public bool Bold
    {
        get => _bold;
        set => _bold = value;
    }

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = MathF.Max(0f, value);
    }

    public Color4 OutlineColor
    {
        get => _outlineColor;
        set => _outlineColor = value;
    }

    /// <summary>Offset of the drop shadow in reference units (y up, so (4, -6) drops it below right); zero draws none.</summary>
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

    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set => _shrinkToFit = value;
    }
}
