namespace GumRunner.Platform.Animation;

/// <summary>How an <see cref="AnimationCurve"/> passes from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A cubic through the keys with flat ends, so two keys make an ease-in-out.</summary>
    Smooth,
}
