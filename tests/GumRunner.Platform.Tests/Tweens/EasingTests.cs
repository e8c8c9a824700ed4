/*
 * Checks the easing curves as plain functions of progress, with no tween or host. One test covers
 * the end points of all Ease values, and the other compares chosen curves with known values in
 * between.
 */
using GumRunner.Platform.Tweens;

namespace GumRunner.Platform.Tests.Tweens;

public class EasingTests
{
    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        // Looping over the enum means a newly added ease is tested here without a change to this
        // test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 0f)) < 1e-4f, $"{ease} at 0");
            // The tolerance allows for rounding in curves built from sines or powers, which may
            // miss 1 by a tiny amount.
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 1f) - 1f) < 1e-4f, $"{ease} at 1");
        }
    }

    // Columns: ease, progress, eased value (Back leaves 0..1: InBack dips below 0, OutBack overshoots 1).
    public static TheoryData<Ease, float, float> Points => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InSine, 0.5f, 0.29289f },
        { Ease.OutSine, 0.5f, 0.70711f },
        { Ease.InOutSine, 0.25f, 0.14645f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InOutBack, 0.25f, -0.09968f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 0.9f, 0.988125f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
        { Ease.InElastic, 0.5f, -0.015625f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
    };

    /// <summary>
    /// Values are compared to four decimals. For example, OutQuad at 0.5 gives 1 - 0.5 * 0.5 =
    /// 0.75.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
