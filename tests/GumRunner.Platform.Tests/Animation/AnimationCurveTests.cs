/*
 * Checks curve evaluation at, between and beyond the keys, and the refusal of invalid keys.
 */
using GumRunner.Platform.Animation;

namespace GumRunner.Platform.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The keys are given out of order, so the curve must sort them. At 1.25 it is a quarter of the
    /// way from 10 down to 0, hence 7.5.
    /// </summary>
    private static readonly AnimationCurve LinearRamp =
        new(CurveInterpolation.Linear, new CurveKey(1f, 10f), new CurveKey(0f, 0f), new CurveKey(2f, 0f));

    /// <summary>
    /// Follows 3t² - 2t³ here: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    private static readonly AnimationCurve Ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    // Columns: curve, time, expected value.
    public static TheoryData<AnimationCurve, float, float> Cases => new()
    {
        { LinearRamp, -1f, 0f },
        { LinearRamp, 0.5f, 5f },
        { LinearRamp, 1f, 10f },
        { LinearRamp, 1.25f, 7.5f },
        { LinearRamp, 9f, 0f },
        { Ease, 0.5f, 0.5f },
        { Ease, 0.25f, 0.15625f },
        { Ease, 1.5f, 1f },
        { AnimationCurve.Constant(3f), 100f, 3f },
        { new AnimationCurve(), 0.3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_between_sorted_keys_and_holds_the_ends(AnimationCurve curve, float time, float expected) =>
        Assert.Equal(expected, curve.Evaluate(time), 4);

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_without_overshooting_a_monotone_run()
    {
        var curve = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(1f, 2f), new CurveKey(2f, 3f));
        Assert.Equal(2f, curve.Evaluate(1f), 5);
        // Starts below the first value so that the first sample passes.
        float previous = -1f;
        for (float t = 0f; t <= 2f; t += 0.05f)
        {
            float v = curve.Evaluate(t);
            // The small tolerance absorbs float rounding, not real overshoot.
            Assert.True(v >= previous - 1e-5f && v <= 3f + 1e-5f, $"{t}: {v}");
            previous = v;
        }
    }

    [Fact]
    public void A_key_that_is_not_a_number_is_refused()
    {
        // The message must give the bad key's index.
        var e = Assert.Throws<ArgumentException>(() => new AnimationCurve(new CurveKey(0f, float.NaN)));
        Assert.Contains("key 0", e.Message);
    }
}
