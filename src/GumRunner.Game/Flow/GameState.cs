namespace GumRunner.Game.Flow;

/// <summary>Where a level scene is: waiting for the first press, running, lost or won. Lost and won are final.</summary>
public enum GameState
{
    NotStarted = 0,
    Started = 1,
    GameOver = 2,
    Win = 3,
}
