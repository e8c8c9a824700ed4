namespace GumRunner.Game.Hazards;

/// <summary>The counter over a picker brush gate.</summary>
public sealed class GateTrigger2 : BrushGateCounter
{
}
