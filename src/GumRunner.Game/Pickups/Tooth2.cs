namespace GumRunner.Game.Pickups;

/// <summary>A tooth of the picker mode (<see cref="ToothBase"/>); this mode has no tooth case.</summary>
public sealed class Tooth2 : ToothBase
{
}
