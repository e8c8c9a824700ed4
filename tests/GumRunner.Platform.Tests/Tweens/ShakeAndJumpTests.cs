/*
 * Runs shake and jump tweens in a TweenWorld and samples the mover from OnUpdate, since the path
 * matters here as much as the end. Shakes are checked for their reach, their fading and their
 * return to the start. Jumps are checked for height at given frames, which relies on one sample
 * per frame and 128 frames a second.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Tweens;
using static GumRunner.Platform.Tests.Tweens.TweenWorld;

namespace GumRunner.Platform.Tests.Tweens;

public class ShakeAndJumpTests
{
    // Columns: strength, fade out, ease.
    public static TheoryData<Vector3, bool, Ease> PositionShakes => new()
    {
        { new Vector3(0, 1, 0), true, Ease.InBack },
        { new Vector3(2, 1, 0.5f), true, TweenEngine.DefaultEase },
        { new Vector3(1, 1, 1), false, Ease.Linear },
    };

    [Theory]
    [MemberData(nameof(PositionShakes))]
    public void A_position_shake_stays_within_its_strength_and_ends_where_it_began(Vector3 strength, bool fadeOut, Ease ease)
    {
        var w = new TweenWorld();
        // The start is away from the origin, so a shake that ends at zero instead of where it
        // began is caught.
        var start = new Vector3(0, 3.38f, 10.5f);
        w.Mover.LocalPosition = start;
        // Holds the largest distance from the start seen on each axis separately, because the
        // strength also limits each axis by itself.
        var reach = Vector3.Zero;
        w.Tweens.ShakePosition(w.Mover, 0.6f, strength, vibrato: 10, randomness: 90, fadeOut: fadeOut).SetEase(ease)
            .OnUpdate(() => reach = Vector3.Max(reach, Vector3.Abs(w.Mover.LocalPosition - start)));

        // The run is a little longer than the 0.6 second shake, which does not end on a whole
        // frame.
        w.Run(0.625f);

        Close(start, w.Mover.LocalPosition, 1e-5f);
        Assert.True(reach.X <= strength.X + 1e-4f && reach.Y <= strength.Y + 1e-4f && reach.Z <= strength.Z + 1e-4f, $"reached {reach}");
        // A mover that stands still would meet the upper limits too, so the shake must also reach
        // a fifth of its strength.
        Assert.True(reach.Length() > 0.2f * strength.Length(), $"barely shook: {reach}");
    }

    [Fact]
    public void A_fading_shake_swings_less_at_the_end_than_at_the_start()
    {
        var w = new TweenWorld();
        var early = 0f;
        var late = 0f;
        var shake = w.Tweens.ShakePosition(w.Mover, 2f, 1f, vibrato: 10).SetEase(Ease.Linear);
        shake.OnUpdate(() =>
        {
            float d = w.Mover.LocalPosition.Length();
            // Only the first and last quarter of the two seconds are sampled; the middle is left
            // out so that the two peaks are clearly apart.
            if (w.Host.GameTime < 0.5)
            {
                early = MathF.Max(early, d);
            }
            else if (w.Host.GameTime > 1.5)
            {
                late = MathF.Max(late, d);
            }
        });

        w.Run(2f);

        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
    }

    [Fact]
    public void A_snapping_shake_moves_in_whole_units()
    {
        var w = new TweenWorld();
        var positions = new List<Vector3>();
        w.Tweens.ShakePosition(w.Mover, 0.5f, 3f, snapping: true).OnUpdate(() => positions.Add(w.Mover.LocalPosition));

        w.Run(0.5f);

        Assert.All(positions, p => Assert.Equal(p, new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z))));
        // Rounding a weak shake could leave every position at zero, which would pass the
        // whole-number check without any movement.
        Assert.Contains(positions, p => p != Vector3.Zero);
    }

    [Fact]
    public void A_rotation_shake_stays_within_its_angles_and_returns_to_the_start_rotation()
    {
        var w = new TweenWorld();
        var start = Rotations.FromEuler(0, 130, 270);
        w.Mover.LocalRotation = start;
        var widest = 0f;
        // The angle is measured from the start rotation. The limit below is 30 times the square
        // root of 3, about 52 degrees, for a full swing on all three axes.
        w.Tweens.ShakeRotation(w.Mover, 0.5f, 30f, vibrato: 10, randomness: 90)
            .OnUpdate(() => widest = MathF.Max(widest, Rotations.Angle(start, w.Mover.LocalRotation)));

        w.Run(0.5f);

        Close(start, w.Mover.LocalRotation);
        // Up to 30 degrees about each of the three axes.
        Assert.InRange(widest, 3f, 30f * MathF.Sqrt(3f) + 0.1f);
    }

    // Columns: jumps, world (true) or local, progress at which each peak is checked.
    public static TheoryData<int, bool, float[]> Jumps => new()
    {
        { 1, false, new[] { 0.5f } },
        { 2, true, new[] { 0.25f, 0.75f } },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_rises_by_its_power_at_each_peak_and_lands_on_the_end(int jumps, bool world, float[] peaks)
    {
        var w = new TweenWorld();
        // The end is as high as the start, so the height above zero is the jump alone and its peak
        // equals the power of 0.5.
        var end = new Vector3(4, 0, 2);
        var heights = new List<float>();
        var tween = world
            ? w.Tweens.Jump(w.Mover, end, 0.5f, jumps, 1f)
            : w.Tweens.LocalJump(w.Mover, end, 0.5f, jumps, 1f);
        tween.SetEase(Ease.Linear).OnUpdate(() => heights.Add(world ? w.Mover.Position.Y : w.Mover.LocalPosition.Y));

        w.Run(1f);

        Close(end, world ? w.Mover.Position : w.Mover.LocalPosition);
        foreach (var peak in peaks)
        {
            // The list holds one height per frame, so progress 0.25 is frame 32 and index 31, and
            // 0.75 is index 95.
            Assert.Equal(0.5f, heights[(int)(peak * 128) - 1], 3);
        }
        Assert.Equal(0.5f, heights.Max(), 3);
        if (jumps == 2)
        {
            // Halfway through two jumps, at frame 64, the mover must touch the ground between the
            // hops.
            Assert.Equal(0f, heights[63], 3);
        }
    }
}
