/*
 * Exercises the list shuffle and the dealing of tooth indices as plain list code, with seeded
 * random numbers and no scene. The caller owns the pool list and the `next` cursor and hands both
 * to each draw, so a test must keep the same pair for as long as one deal lasts. The Draws counter
 * shows the cases in which no random number may be used up.
 */
using GumRunner.Game.Gum;
using GumRunner.Game.Runner;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Tests.Gum;

public class BiteIndexPoolTests
{
    [Fact]
    public void Shuffling_one_element_draws_no_number()
    {
        var random = new GameRandom(3);
        var list = new List<int> { 42 };

        list.Shuffle(random);

        Assert.Equal([42], list);
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void Shuffle_is_a_permutation_that_replays_with_the_seed()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();

        first.Shuffle(new GameRandom(11));
        second.Shuffle(new GameRandom(11));

        Assert.Equal(second, first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        // Without this check a shuffle that did nothing would pass; the fixed seed keeps the
        // result the same on each run.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
    }

    [Fact]
    public void A_deal_hands_out_every_position_once_before_dealing_again()
    {
        var random = new GameRandom(5);
        var pool = new List<int>();
        int next = 0;

        var drawn = Enumerable.Range(0, 6).Select(_ => BiteIndexPool.Next(pool, ref next, 6, random)).ToList();

        Assert.Equal(Enumerable.Range(0, 6), drawn.Order());
        Assert.InRange(BiteIndexPool.Next(pool, ref next, 6, random), 0, 5);
        // The seventh draw deals again into the same list, which stays at 6 entries instead of
        // growing to 12.
        Assert.Equal(6, pool.Count);
    }

    // Columns: teeth when the pool was dealt, teeth left after losses that did not reset the pool.
    public static TheoryData<int, int> ShrunkRacks => new()
    {
        { 8, 1 },
        { 8, 3 },
        { 24, 7 },
        { 2, 1 },
    };

    [Theory]
    [MemberData(nameof(ShrunkRacks))]
    public void A_draw_never_points_past_a_rack_that_shrank(int dealtFor, int left)
    {
        var random = new GameRandom(9);
        var pool = new List<int>();
        int next = 0;
        // This first draw fills the pool for the larger rack, leaving indices in it that are too
        // high later, such as 7 when one tooth is left.
        BiteIndexPool.Next(pool, ref next, dealtFor, random);

        // Three times the old size runs well past the end of the first deal, so leftover and newly
        // dealt indices are both covered.
        for (int i = 0; i < 3 * dealtFor; i++)
        {
            Assert.InRange(BiteIndexPool.Next(pool, ref next, left, random), 0, left - 1);
        }
    }

    [Fact]
    public void An_empty_rack_draws_nothing()
    {
        var random = new GameRandom(1);
        var pool = new List<int>();
        int next = 0;

        Assert.Equal(-1, BiteIndexPool.Next(pool, ref next, 0, random));
        Assert.Equal(0, random.Draws);
    }
}
