namespace GumRunner.Game.Gum;

/// <summary>A brush slot of the classic gum.</summary>
public sealed class BrushPos : BrushSlot
{
}
