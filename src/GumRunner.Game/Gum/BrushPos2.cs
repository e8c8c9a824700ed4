namespace GumRunner.Game.Gum;

/// <summary>A brush slot of the picker gum.</summary>
public sealed class BrushPos2 : BrushSlot
{
}
