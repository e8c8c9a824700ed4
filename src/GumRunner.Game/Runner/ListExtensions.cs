using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Runner;

public static class ListExtensions
{
    /// <summary>
    /// Shuffles in place, swapping from the end (Fisher–Yates). The numbers come from the runtime's one seeded
    /// generator, so a run with the same seed replays the same order; a list of fewer than two draws nothing.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
