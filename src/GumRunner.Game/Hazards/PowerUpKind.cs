namespace GumRunner.Game.Hazards;

public enum PowerUpKind
{
    /// <summary>Fever mode for its ten seconds.</summary>
    Fever,

    /// <summary>The larger jaw for the rest of the level.</summary>
    Upgrade,
}
