using GumRunner.Game.Gum;

namespace GumRunner.Game.Hazards;

/// <summary>Surgeon's pliers of the picker mode; a tooth touching the prong reaches <see cref="GumControllerBase.SurgeonObstacle"/>.</summary>
public sealed class SurgeonObstacle2 : SurgeonPliers
{
}
