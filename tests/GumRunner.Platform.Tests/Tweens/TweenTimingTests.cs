/*
 * Checks when tweens and delayed calls start, which clock they follow and which start value they
 * use. The tests change the mover or the time scale around a run of whole 1/128 s frames, then
 * compare positions, rotations or callback counts. Delays and durations are multiples of the frame
 * length, so a test can stop exactly on a boundary or one frame before it.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Tweens;
using static GumRunner.Platform.Tests.Tweens.TweenWorld;

namespace GumRunner.Platform.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_by_then()
    {
        var w = new TweenWorld();
        bool updated = false;
        var tween = w.Tweens.LocalMove(w.Mover, new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.25f)
            .OnUpdate(() => updated = true);

        w.Run(0.125f);
        w.Mover.LocalPosition = new Vector3(2, 0, 0);
        // 16 frames have run and 15 more make 31, one short of the 32-frame delay, so neither an
        // update nor playing may show yet.
        w.Run(0.125f - FrameSeconds);
        Assert.False(updated);
        Assert.False(tween.IsPlaying);
        // 33 more frames make 64: the delay plus half the duration. Half-way from 2 to 4 is 3; a
        // start value taken at creation would give 2.
        w.Run(0.25f + FrameSeconds);

        Assert.True(tween.IsPlaying);
        Close(new Vector3(3, 0, 0), w.Mover.LocalPosition);
    }

    [Fact]
    public void A_relative_move_is_an_offset_from_the_position_when_it_starts()
    {
        var w = new TweenWorld();
        w.Tweens.Move(w.Mover, new Vector3(0, 0, 5), 0.5f).SetRelative().SetDelay(0.25f);
        w.Run(0.125f);
        w.Mover.Position = new Vector3(1, 1, 1);

        // Together with the first 0.125 s this makes 0.75 s, the delay plus the whole move, so the
        // default ease does not affect the result.
        w.Run(0.625f);

        Close(new Vector3(1, 1, 6), w.Mover.Position);
    }

    // Columns: rotation mode, relative Euler offset, rotation half-way, rotation at the end (from (30, 0, 0), linear).
    public static TheoryData<RotateMode, Vector3, Vector3, Vector3> RelativeTurns => new()
    {
        { RotateMode.Shortest, new Vector3(-50, 0, 0), new Vector3(5, 0, 0), new Vector3(340, 0, 0) },
        { RotateMode.Euler, new Vector3(0, 360, 0), new Vector3(30, 180, 0), new Vector3(30, 0, 0) },
    };

    /// <summary>
    /// Shortest goes from 30 by -50 to -20, the same rotation as 340, passing 5 on the way. A full
    /// Euler turn ends where it began, so only the half-way check at 180 shows that it turned at
    /// all.
    /// </summary>
    [Theory]
    [MemberData(nameof(RelativeTurns))]
    public void A_relative_rotation_turns_by_the_offset(RotateMode mode, Vector3 offset, Vector3 halfWay, Vector3 end)
    {
        var w = new TweenWorld();
        w.Mover.LocalEulerAngles = new Vector3(30, 0, 0);
        w.Tweens.LocalRotate(w.Mover, offset, 0.5f, mode).SetRelative().SetEase(Ease.Linear);

        w.Run(0.25f);
        Close(Rotations.FromEuler(halfWay), w.Mover.LocalRotation);
        w.Run(0.25f);

        Close(Rotations.FromEuler(end), w.Mover.LocalRotation);
    }

    [Fact]
    public void Unscaled_tweens_and_calls_run_while_the_time_scale_is_0_and_scaled_ones_wait()
    {
        var w = new TweenWorld();
        w.Host.Runtime.Time.TimeScale = 0f;
        var alpha = 0f;
        bool called = false;
        w.Tweens.Fade(null, () => alpha, a => alpha = a, 1f, 0.5f).SetDelay(0.25f).SetUnscaled();
        w.Tweens.DelayedCall(0.5f, () => called = true, ignoreTimeScale: true);
        var scaled = w.Tweens.LocalMoveX(w.Mover, 1, 0.25f);

        // This is just long enough for the fade's delay and duration, 0.25 + 0.5, and passes the
        // call's 0.5 s.
        w.Run(0.75f);

        Assert.Equal(1f, alpha);
        Assert.True(called);
        Assert.Equal(0f, w.Mover.LocalPosition.X);
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void A_delayed_call_follows_game_time_unless_told_to_ignore_the_time_scale()
    {
        var w = new TweenWorld();
        w.Host.Runtime.Time.TimeScale = 0.5f;
        int calls = 0;
        w.Tweens.DelayedCall(0.25f, () => calls++);

        // At half speed 0.25 s of frames is only 0.125 s of game time, so the call is due after
        // the second run.
        w.Run(0.25f);
        Assert.Equal(0, calls);
        w.Run(0.25f);

        Assert.Equal(1, calls);
        // The extra second would reveal a call that repeats.
        w.Run(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_tween_made_in_a_callback_starts_moving_in_the_next_frame()
    {
        var w = new TweenWorld();
        var chain = new List<float>();
        w.Tweens.LocalMoveX(w.Mover, 1, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
            w.Tweens.LocalMoveX(w.Mover, 0, 0.25f).SetEase(Ease.Linear).OnUpdate(() => chain.Add(w.Mover.LocalPosition.X)));

        // The first tween completes in the last of these frames and its callback creates the
        // second, which must not update within that same frame.
        w.Run(0.25f);
        Assert.Empty(chain);
        w.Run(0.25f);

        // One update for each of the 32 frames in 0.25 s shows that no frame was lost or doubled
        // at the handover.
        Assert.Equal(32, chain.Count);
        Assert.Equal(0f, chain[^1]);
    }
}
