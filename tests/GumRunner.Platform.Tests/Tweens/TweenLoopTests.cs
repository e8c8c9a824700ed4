/*
 * Checks how looping tweens repeat: where a cycle starts, which callbacks run at its end and when
 * the tween stops. The tests start a tween on the mover of a fresh TweenWorld and step frames by
 * hand, so positions and callback counts follow from the time run. A cycle lasts 0.25 s, or 32
 * frames at the world's usual 1/128 s.
 */
using System.Numerics;
using GumRunner.Platform.Tweens;
using static GumRunner.Platform.Tests.Tweens.TweenWorld;

namespace GumRunner.Platform.Tests.Tweens;

public class TweenLoopTests
{
    // Columns: loop type, cycles, x half-way through the second cycle, x at the end (each cycle 0 to 1 linear).
    public static TheoryData<LoopType, int, float, float> Loops => new()
    {
        { LoopType.Restart, 3, 0.5f, 1f },
        { LoopType.Yoyo, 2, 0.5f, 0f },
        { LoopType.Yoyo, 3, 0.5f, 1f },
        { LoopType.Incremental, 2, 1.5f, 2f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_play_their_cycles_and_call_back_after_each(LoopType type, int cycles, float inSecondCycle, float atEnd)
    {
        var w = new TweenWorld();
        var journal = new List<string>();
        w.Tweens.LocalMoveX(w.Mover, 1, 0.25f).SetEase(Ease.Linear).SetLoops(cycles, type)
            .OnStepComplete(() => journal.Add($"step {w.Mover.LocalPosition.X:0.##}"))
            .OnComplete(() => journal.Add("complete"));

        // 48 frames are one and a half cycles, so Restart and Yoyo both read 0.5 here; only the
        // end value and the journal tell them apart.
        w.Run(0.375f);
        Assert.Equal(inSecondCycle, w.Mover.LocalPosition.X, 4);
        w.Run(0.25f * cycles - 0.375f);

        Assert.Equal(atEnd, w.Mover.LocalPosition.X, 4);
        // Yoyo ends odd cycles at 1 and even ones at 0, so three cycles give 1, 0, 1; Incremental
        // adds one per cycle.
        var cycleEnds = Enumerable.Range(1, cycles).Select(i => type switch
        {
            LoopType.Yoyo => i % 2,
            LoopType.Incremental => i,
            _ => 1,
        });
        Assert.Equal(cycleEnds.Select(x => $"step {x}").Append("complete"), journal);
    }

    [Fact]
    public void An_endless_yoyo_swings_on_and_never_completes()
    {
        var w = new TweenWorld();
        bool completed = false;
        var swing = w.Tweens.LocalRotate(w.Mover, new Vector3(-50, 0, 0), 0.25f).SetRelative().SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // An odd number of cycles stops at the far end, -50 degrees, which reads back as 310; one
        // more cycle returns to the start.
        w.Run(0.25f * 41);
        Assert.Equal(310f, w.Mover.LocalEulerAngles.X, 2);
        w.Run(0.25f);

        Close(Quaternion.Identity, w.Mover.LocalRotation);
        Assert.True(swing.IsActive);
        Assert.Equal(42, swing.CompletedLoops);
        Assert.False(completed);
    }

    [Fact]
    public void A_frame_longer_than_several_cycles_runs_each_cycle_end()
    {
        var w = new TweenWorld();
        int steps = 0;
        w.Tweens.LocalMoveX(w.Mover, 1, 0.25f).SetEase(Ease.Linear).SetLoops(5, LoopType.Incremental)
            .OnStepComplete(() => steps++);
        w.Host.FrameSeconds = 1f;

        w.Host.Frame();

        // A frame advances game time by at most 0.1 s (the engine's stall guard); unscaled runs the whole second.
        Assert.Equal(0, steps);
        Assert.Equal(0.4f, w.Mover.LocalPosition.X, 4);
        var unscaled = new TweenWorld();
        unscaled.Tweens.LocalMoveX(unscaled.Mover, 1, 0.25f).SetEase(Ease.Linear).SetLoops(5, LoopType.Incremental)
            .SetUnscaled().OnStepComplete(() => steps++);
        unscaled.Host.FrameSeconds = 1f;
        unscaled.Host.Frame();
        // The scaled tween added no steps, so all four come from this one: 1 s / 0.25 s, with the
        // fifth cycle still to play.
        Assert.Equal(4, steps);
        Assert.Equal(4f, unscaled.Mover.LocalPosition.X, 4);
    }
}
