namespace GumRunner.Game.Gum;

/// <summary>A tooth slot of the picker rack.</summary>
public sealed class Toothpos2 : ToothSlot
{
}
