/*
 * Checks that running tweens allocate nothing per frame. It starts twelve endless tweens of
 * different kinds in one TweenWorld, lets them run in, and measures the bytes allocated over 500
 * more frames.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Tweens;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Advancing_running_tweens_of_every_kind_allocates_nothing()
    {
        var w = new TweenWorld();
        var value = 0f;
        var colour = w.Material.Color;
        // Loop count -1 repeats without end, here and below, so no tween finishes and leaves the
        // measurement early.
        w.Tweens.LocalMove(w.Mover, Vector3.One, 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => value++);
        w.Tweens.MoveZ(w.Mover, 3, 1f).SetLoops(-1, LoopType.Incremental);
        w.Tweens.LocalRotate(w.Mover, new Vector3(0, 90, 0), 0.3f).SetLoops(-1, LoopType.Incremental);
        w.Tweens.Rotate(w.Mover, new Vector3(10, 0, 0), 0.3f, RotateMode.Euler).SetLoops(-1);
        w.Tweens.Scale(w.Mover, 2, 0.5f).SetLoops(-1, LoopType.Yoyo);
        w.Tweens.Color(w.Material, "_TintColor", new Color4(185 / 255f, 185 / 255f, 185 / 255f), 0.35f).SetLoops(-1, LoopType.Yoyo);
        w.Tweens.Fade(null, () => colour, c => colour = c, 0, 0.5f).SetLoops(-1, LoopType.Yoyo);
        w.Tweens.Value(0f, 1f, 0.5f, v => value = v).SetLoops(-1, LoopType.Yoyo);
        w.Tweens.LocalJump(w.Mover, Vector3.UnitX, 1f, 2, 0.5f).SetLoops(-1);
        w.Tweens.ShakePosition(w.Mover, 0.5f, 1f).SetLoops(-1);
        w.Tweens.ShakeRotation(w.Mover, 0.5f).SetLoops(-1);
        w.Tweens.DelayedCall(0.1f, () => value++).SetLoops(-1);
        // 200 frames of 1/128 s are about 1.56 s, longer than the longest duration of 1 s, so
        // first-loop allocations fall before the measurement.
        w.Host.Frames(200);

        long allocated = AllocationProbe.Bytes(() => w.Host.Frames(500));

        Assert.Equal(0, allocated);
        // All twelve must still be active, or the zero could come from tweens that had stopped.
        Assert.Equal(12, w.Tweens.ActiveCount);
    }
}
