using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The arch over the finish line. When the gum crosses it the arch shrinks down into the road: the finish
/// camera glides on over the line, and the banner would cross the shot of the gum and the finish ahead.
/// </summary>
public sealed class FinishArch : Component
{
    public const float ClearSeconds = 0.4f;

    /// <summary>Shrinks the arch away; its finish volume, crossed now, is switched off first so no body shrinks with it.</summary>
    public void Clear()
    {
        if (GetComponent<Collider>() is { } volume)
        {
            volume.Enabled = false;
        }
        Tweens.Kill(Transform);
        Tweens.Scale(Transform, 0f, ClearSeconds).SetEase(Ease.InBack);
    }
}
