using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>An element that draws something in its rectangle with a colour.</summary>
public abstract class UiGraphic : UiElement
{
    [TemplateField] private Color4 _color = Color4.White;
    [TemplateField] private bool _blocksPointer;

    /// <summary>The colour, multiplied by the alpha of the groups above.</summary>
    public Color4 Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    /// <summary>
    /// When set, a press on this graphic stops here instead of reaching the controls below it (a dialog's
    /// backdrop). A control on the same object still takes the press.
    /// </summary>
    public bool BlocksPointer
    {
        get => _blocksPointer;
        set => _blocksPointer = value;
    }
}
