using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Ui;

/// <summary>
/// On a piece of the screen that belongs to play (the level label and progress bar, the eating finish's power
/// bar): it fades out while a result panel's shade fades in, so the panel is not left with play's HUD showing
/// dimmed behind it. One switched on after the panel opened stays unseen.
/// </summary>
public sealed class PlayOverlay : Component
{
    private UiGroup? _group;

    /// <summary>The group whose alpha is faded; added on first use when the object has none.</summary>
    private UiGroup Group => _group ??= GetComponent<UiGroup>() ?? Object.AddComponent<UiGroup>();

    protected override void OnEnabled()
    {
        Runtime.Context.GetOrAdd(PlayOverlays.Make).Add(this);
        if (HudManager.Of(Runtime) is { } hud && hud.IsPresent() && hud.ResultPanelOpened)
        {
            Group.Alpha = 0f;
        }
    }

    protected override void OnDisabled() => Runtime.Context.Find<PlayOverlays>()?.Remove(this);

    /// <summary>Fades out over <paramref name="seconds"/> after <paramref name="delaySeconds"/>, on unscaled time as the panels are.</summary>
    internal void FadeOut(float delaySeconds, float seconds) =>
        Tweens.Fade(Group, 0f, seconds).SetDelay(delaySeconds).SetUnscaled();
}
