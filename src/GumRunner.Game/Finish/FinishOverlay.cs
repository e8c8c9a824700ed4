using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>On a finish camera: the finish's on-screen overlay (the power bar) shows while the camera is on.</summary>
public sealed class FinishOverlay : Component
{
    public SceneObject? overlay;

    protected override void OnEnabled() => overlay?.SetActive(true);

    protected override void OnDisabled()
    {
        if (overlay is { IsDestroyed: false })
        {
            overlay.SetActive(false);
        }
    }
}
