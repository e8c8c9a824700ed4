/*
 * Checks that a log call with an interpolated string formats its parts only when the line has a
 * reader. One test counts allocations and ToString calls on a log without listeners, the other
 * adds a listener and reads the finished text.
 */
using System.Globalization;
using GumRunner.Platform.Core;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Core;

/// <summary>Information lines logged in play are put together only when something will read them.</summary>
public class InfoLineTests
{
    [Fact]
    public void A_line_nobody_reads_is_never_put_together()
    {
        var log = DebugLog.Quiet();
        var part = new CountedPart();
        // A first call outside the probe keeps one-time start-up costs out of the measured bytes.
        log.Info($"income: {part}");
        long allocated = AllocationProbe.Bytes(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                log.Info($"notincome: {i * 10} of {part}");
            }
        });

        Assert.Equal(0, allocated);
        // Covers the call before the probe as well as the ten inside it.
        Assert.Equal(0, part.Formatted);
    }

    [Fact]
    public void A_line_a_listener_hears_is_written_whole_in_the_invariant_culture()
    {
        var log = DebugLog.Quiet();
        var heard = new List<(LogLevel, string)>();
        log.AddListener((level, line) => heard.Add((level, line)));
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 2.5 as "2,5", so a line built in the current culture would be caught.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            log.Info($"speed {2.5f} for {new CountedPart()}");
        }
        finally
        {
            // Restored even on failure, so that later code on this thread does not inherit the
            // German culture.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal([(LogLevel.Info, "speed 2.5 for part")], heard);
    }

    /// <summary>
    /// Counts its own formatting, which reveals whether a line was put together even if its text
    /// was thrown away.
    /// </summary>
    private sealed class CountedPart
    {
        public int Formatted;

        public override string ToString()
        {
            Formatted++;
            return "part";
        }
    }
}
