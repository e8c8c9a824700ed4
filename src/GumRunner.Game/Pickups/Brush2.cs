namespace GumRunner.Game.Pickups;

/// <summary>A toothbrush waiting on the track in the picker mode (<see cref="BrushBase"/>).</summary>
public sealed class Brush2 : BrushBase
{
}
