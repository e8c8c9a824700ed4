using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// Fades and gates a whole subtree: <see cref="Alpha"/> multiplies the alpha of everything drawn on its object
/// and below, and nothing below takes presses while <see cref="AcceptsInput"/> is off or the alpha is 0.
/// </summary>
public sealed class UiGroup : Component
{
    [TemplateField] private float _alpha = 1f;
    [TemplateField] private bool _acceptsInput = true;

    public UiGroup()
    {
        ReadAlpha = () => Alpha;
        WriteAlpha = alpha => Alpha = alpha;
    }

    // Made once with the group, so a fade started in play makes no garbage.
    internal Func<float> ReadAlpha { get; }

    internal Action<float> WriteAlpha { get; }

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    public bool AcceptsInput
    {
        get => _acceptsInput;
        set => _acceptsInput = value;
    }
}
