using System.Numerics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The arch over the finish line. When the gum crosses it the arch shrinks down into the road: the finish
/// camera glides on over the line, and the banner would cross the shot of the gum and the finish ahead. It
/// shrinks itself frame by frame, so crossing the line takes no tween beyond those the finish was ready for.
/// </summary>
public sealed class FinishArch : Component
{
    public const float ClearSeconds = 0.4f;

    private Vector3 _standingScale;
    private double _clearStart = double.NaN;

    /// <summary>Shrinks the arch away; its finish volume, crossed now, is switched off first so no body shrinks with it.</summary>
    public void Clear()
    {
        if (GetComponent<Collider>() is { } volume)
        {
            volume.Enabled = false;
        }
        _standingScale = Transform.LocalScale;
        _clearStart = Time.Time;
    }

    protected override void OnFrame()
    {
        if (double.IsNaN(_clearStart))
        {
            return;
        }
        float t = Math.Clamp((float)((Time.Time - _clearStart) / ClearSeconds), 0f, 1f);
        Transform.LocalScale = _standingScale * (1f - Easing.Evaluate(Ease.InBack, t));
        if (t >= 1f)
        {
            _clearStart = double.NaN;
        }
    }
}
