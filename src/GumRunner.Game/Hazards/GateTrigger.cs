namespace GumRunner.Game.Hazards;

/// <summary>The counter over a classic brush gate.</summary>
public sealed class GateTrigger : BrushGateCounter
{
}
