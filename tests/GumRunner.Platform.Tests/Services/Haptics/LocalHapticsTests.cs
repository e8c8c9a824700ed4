/*
 * Checks that playing a haptic records it while enabled and, if set to, shows a pulse that fades.
 * The tests move time through Tick, so a pulse's age is the sum of the ticks since Play.
 */
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Platform.Tests.Services.Haptics;

public sealed class LocalHapticsTests
{
    [Fact]
    public void Played_haptics_are_recorded_only_while_enabled()
    {
        var haptics = new LocalHaptics(new HapticsSettings());

        haptics.Play(HapticKind.Success);
        haptics.Enabled = false;
        haptics.Play(HapticKind.HeavyImpact);
        haptics.Enabled = true;
        haptics.Play(HapticKind.SoftImpact);

        Assert.Equal(new[] { HapticKind.Success, HapticKind.SoftImpact }, haptics.Played);
        haptics.ClearPlayed();
        Assert.Empty(haptics.Played);
    }

    // Columns: pulses shown, seconds since playing, expected strength (null: no pulse).
    [Theory]
    [InlineData(false, 0.0f, null)]
    [InlineData(true, 0.0f, 1.0f)]
    [InlineData(true, 0.075f, 0.5f)]
    [InlineData(true, 0.2f, null)]
    public void A_pulse_shows_only_when_switched_on_and_fades_over_unscaled_time(bool showPulse, float age, float? strength)
    {
        var haptics = new LocalHaptics(new HapticsSettings { ShowPulse = showPulse, PulseSeconds = 0.15f });
        // Moves the clock off zero first, so a pulse timed from the start and not from Play would
        // fail.
        haptics.Tick(1f);
        haptics.Play(HapticKind.Warning);
        haptics.Tick(age);

        var pulse = haptics.CurrentPulse;
        Assert.Equal(strength.HasValue, pulse.HasValue);
        if (pulse is { } p)
        {
            Assert.Equal(HapticKind.Warning, p.Kind);
            // At 0.075 s half of the 0.15 s has passed, so half the strength is left: 1 - 0.075 /
            // 0.15 = 0.5.
            Assert.Equal(strength!.Value, p.Strength, 3);
        }
    }

    [Fact]
    public void A_long_session_keeps_only_its_most_recent_haptics()
    {
        var haptics = new LocalHaptics(new HapticsSettings());
        for (int i = 0; i < LocalHaptics.MaxRecorded * 3; i++)
        {
            haptics.Play(i % 2 == 0 ? HapticKind.Selection : HapticKind.Warning);
        }
        haptics.Play(HapticKind.Success);

        // The lower bound of half leaves room for dropping old entries in blocks instead of one at
        // a time.
        Assert.InRange(haptics.Played.Count, LocalHaptics.MaxRecorded / 2, LocalHaptics.MaxRecorded);
        Assert.Equal(HapticKind.Success, haptics.LastPlayed);
        // The loop's last i is MaxRecorded * 3 - 1, which is odd while MaxRecorded is even, so the
        // entry before Success is a Warning.
        Assert.Equal(HapticKind.Warning, haptics.Played[^2]);
    }
}
