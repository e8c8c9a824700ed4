namespace GumRunner.Game.Hazards;

/// <summary>A brush slot of the picker gum.</summary>
public sealed class BrushPos2 : BrushSlot<Brush2>
{
}
