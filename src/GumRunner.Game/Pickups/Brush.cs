namespace GumRunner.Game.Pickups;

/// <summary>A toothbrush waiting on the track in the classic mode (<see cref="BrushBase"/>).</summary>
public sealed class Brush : BrushBase
{
}
