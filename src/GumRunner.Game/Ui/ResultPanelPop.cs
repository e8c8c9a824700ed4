using System.Numerics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Ui;

/// <summary>
/// How a result panel comes in: after its wait the shade behind the card fades in while the card itself pops up
/// from a point, whole and opaque. A card that faded in with the shade would be see-through for a second, and
/// the finish behind it (the column's labels most of all) would read through its face.
/// </summary>
public sealed class ResultPanelPop : Component
{
    /// <summary>Seconds the card takes to grow to its size.</summary>
    public const float PopSeconds = 0.4f;

    /// <summary>The card's scale while it waits: a point (a scale of 0 would leave nothing to press or lay out).</summary>
    public const float HiddenScale = 0.01f;

    /// <summary>The dimming behind the card, faded on its own.</summary>
    public UiGroup? shade;

    /// <summary>The card with the heading, the face and the button.</summary>
    public Transform? card;

    /// <summary>Fully in: the shade's fade, which outlasts the card's pop, has ended.</summary>
    public bool Shown => shade == null || shade.Alpha >= 1f;

    private readonly Action _show;
    private UiGroup? _panel;

    // Made with the panel: it opens on the frame a run ends, which must make no garbage.
    public ResultPanelPop() => _show = Show;

    /// <summary>Hides the panel, then after <paramref name="delaySeconds"/> (unscaled) shows it: the shade over <paramref name="fadeSeconds"/>, the card in <see cref="PopSeconds"/>.</summary>
    public void Open(float delaySeconds, float fadeSeconds)
    {
        _panel ??= GetComponent<UiGroup>();
        if (_panel == null || shade == null || card == null)
        {
            return;
        }
        _panel.Alpha = 0f;
        shade.Alpha = 0f;
        card.LocalScale = new Vector3(HiddenScale);
        Tweens.DelayedCall(delaySeconds, _show, ignoreTimeScale: true);
        Tweens.Fade(shade, 1f, fadeSeconds).SetDelay(delaySeconds).SetUnscaled();
        Tweens.Scale(card, 1f, PopSeconds).SetDelay(delaySeconds).SetEase(Ease.OutBack).SetUnscaled();
    }

    private void Show()
    {
        if (_panel != null)
        {
            _panel.Alpha = 1f;
        }
    }
}
