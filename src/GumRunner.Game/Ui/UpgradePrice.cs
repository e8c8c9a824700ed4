namespace GumRunner.Game.Ui;

/// <summary>The price of an upgrade's next level: the price step times the level it buys.</summary>
public static class UpgradePrice
{
    /// <summary>
    /// step × (level + 1), kept within 0 and <see cref="int.MaxValue"/>: a huge stored level or step must not
    /// wrap into a negative price that would pay the player, and a negative step from the server costs nothing.
    /// </summary>
    public static int Next(int step, int level)
    {
        long price = (long)step * ((long)level + 1);
        return (int)Math.Clamp(price, 0L, int.MaxValue);
    }
}
