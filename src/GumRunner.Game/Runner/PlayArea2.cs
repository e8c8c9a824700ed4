namespace GumRunner.Game.Runner;

/// <summary>The picker play area: a press on its press area starts the run that has not started yet.</summary>
public sealed class PlayArea2 : PressToStartArea
{
}
