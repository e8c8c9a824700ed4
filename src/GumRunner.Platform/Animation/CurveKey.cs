namespace GumRunner.Platform.Animation;

/// <summary>One point of an <see cref="AnimationCurve"/>: the value the curve takes at a time.</summary>
public readonly record struct CurveKey(float Time, float Value);
