namespace GumRunner.Platform.Tweens;

/// <summary>
/// The shape of a tween's progress over its duration. In/Out/InOut say where the curve is slow;
/// Back overshoots, Bounce and Elastic settle with rebounds.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InExpo,
    OutExpo,
}
