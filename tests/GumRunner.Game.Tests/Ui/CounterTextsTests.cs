/*
 * Checks that CounterTexts gives the same text as invariant integer formatting, through jumps,
 * falls, repeats, negatives and int.MaxValue, and that counting up by ones allocates nothing.
 */
using System.Globalization;
using GumRunner.Game.Ui;
using GumRunner.Tests.Support;

namespace GumRunner.Game.Tests.Ui;

public class CounterTextsTests
{
    // Columns: the counts shown one after another (steps and jumps, up and down, to the largest count).
    public static TheoryData<int[]> Counts => new()
    {
        new[] { 0, 1, 2, 3 },
        new[] { 120, 121, 183, 184, 40, 41 },
        new[] { int.MaxValue - 1, int.MaxValue, int.MaxValue },
        new[] { -5, -4, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Every_count_reads_as_its_digits(int[] counts)
    {
        // One instance serves the whole row, so a text kept from an earlier count would show up as
        // a wrong answer later.
        var texts = new CounterTexts(4);
        foreach (var count in counts)
        {
            Assert.Equal(count.ToString(CultureInfo.InvariantCulture), texts.Of(count));
        }
    }

    [Fact]
    public void Counting_up_by_ones_after_a_jump_makes_no_strings()
    {
        long allocated = AllocationProbe.BytesOnFresh(() =>
        {
            var texts = new CounterTexts(64);
            texts.Of(500);
            return () =>
            {
                // The 63 steps from 501 to 563, with the 500 before them, make 64 counts, the
                // number given to the constructor.
                for (int count = 501; count < 564; count++)
                {
                    texts.Of(count);
                }
            };
        });

        Assert.Equal(0, allocated);
    }
}
