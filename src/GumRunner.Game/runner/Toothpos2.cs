using GumRunner.Game.Hazards;

namespace GumRunner.Game.Runner;

/// <summary>A tooth slot of the picker rack.</summary>
public sealed class Toothpos2 : ToothSlot<Tooth2>
{
}
