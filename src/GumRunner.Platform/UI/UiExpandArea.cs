using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// An area that unfolds from its pivot and fades in when <see cref="Open"/> is set, and folds away when it is
/// cleared (a settings drawer: put the pivot at the edge it grows from; it unfolds up or down, or sideways when
/// <see cref="Sideways"/> is set). It runs on unscaled time, so it works
/// while the game is paused, and takes presses only while open.
/// </summary>
public sealed class UiExpandArea : Component
{
    /// <summary>The name of the bool parameter that drives an area through an animator.</summary>
    public const string OpenParameter = "open";

    [TemplateField] private bool _open;
    [TemplateField] private float _seconds = 0.25f;
    [TemplateField] private bool _sideways;
    private float _openness;

    /// <summary>Where the area is heading: open (true) or closed.</summary>
    public bool Open
    {
        get => _open;
        set => _open = value;
    }

    /// <summary>Seconds to unfold fully (and to fold away).</summary>
    public float Seconds
    {
        get => _seconds;
        set => _seconds = MathF.Max(0f, value);
    }

    /// <summary>Unfolds along its width (from a pivot at its left or right edge) instead of its height.</summary>
    public bool Sideways
    {
        get => _sideways;
        set => _sideways = value;
    }

    /// <summary>How far open it is now, 0 (closed) to 1 (open).</summary>
    public float Openness => _openness;

    /// <summary>Openness through an ease-out curve: the scale and alpha it is drawn with.</summary>
    public float Visibility => 1f - (1f - _openness) * (1f - _openness);

    /// <summary>Jumps to open or closed without animating.</summary>
    public void Snap(bool open)
    {
        _open = open;
        _openness = open ? 1f : 0f;
    }

    protected internal override void OnFrame()
    {
        float target = _open ? 1f : 0f;
        if (_openness == target)
        {
            return;
        }
        float step = _seconds <= 0f ? 1f : Time.UnscaledDeltaTime / _seconds;
        _openness = GameMath.MoveTowards(_openness, target, step);
    }

    internal bool AcceptsInput => _open && _openness >= 0.5f;
}
