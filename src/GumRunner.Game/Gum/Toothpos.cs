namespace GumRunner.Game.Gum;

/// <summary>A tooth slot of the classic rack.</summary>
public sealed class Toothpos : ToothSlot
{
}
