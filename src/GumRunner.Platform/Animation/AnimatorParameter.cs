namespace GumRunner.Platform.Animation;

/// <summary>A parameter an <see cref="AnimatorController"/> declares, with the value it starts at (bools as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue = 0f);
