using GumRunner.Game.Hazards;

namespace GumRunner.Game.Runner;

/// <summary>A tooth slot of the classic rack.</summary>
public sealed class Toothpos : ToothSlot<Tooth>
{
}
