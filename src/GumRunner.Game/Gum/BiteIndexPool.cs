using GumRunner.Game.Runner;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Gum;

/// <summary>
/// The shuffled order in which monsters pick seated teeth: a permutation of the rack's positions, dealt one
/// by one and dealt afresh when used up. A deal is only good while the rack keeps the teeth it was dealt for,
/// so the rack drops it whenever a tooth leaves (<see cref="Reset"/>), and a draw that would point past the
/// rack's end deals again first: a drawn position is always a seated tooth.
/// </summary>
public static class BiteIndexPool
{
    /// <summary>The next position in [0, <paramref name="teethCount"/>), or -1 for an empty rack.</summary>
    public static int Next(List<int> pool, ref int next, int teethCount, GameRandom random)
    {
        if (teethCount <= 0)
        {
            return -1;
        }
        if (next >= pool.Count || next < 0 || pool[next] >= teethCount || pool[next] < 0)
        {
            Deal(pool, teethCount, random);
            next = 0;
        }
        return pool[next++];
    }

    /// <summary>Forgets the current deal; the next draw deals for the rack as it is then.</summary>
    public static void Reset(List<int> pool, ref int next)
    {
        pool.Clear();
        next = 0;
    }

    private static void Deal(List<int> pool, int teethCount, GameRandom random)
    {
        pool.Clear();
        for (int i = 0; i < teethCount; i++)
        {
            pool.Add(i);
        }
        pool.Shuffle(random);
    }
}
