using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Tweens;

public class TweenReserveTests
{
    // Columns: tweens reserved, tweens then started in one frame, whether playing them through allocates.
    public static TheoryData<int, int, bool> Starts => new()
    {
        { 24, 24, false },
        { 24, 25, true },
        { 0, 24, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Tweens_started_at_once_allocate_only_beyond_the_reserved_room(int reserved, int started, bool allocates)
    {
        long bytes = AllocationProbe.BytesOnFresh(() =>
        {
            var w = new TweenWorld();
            w.Tweens.Reserve(reserved);
            w.Host.Frames(2);
            return () =>
            {
                for (int i = 0; i < started; i++)
                {
                    w.Tweens.Scale(w.Mover, i, 0.1f + i * TweenWorld.FrameSeconds);
                }
                w.Run(0.5f);
            };
        });

        Assert.Equal(allocates, bytes > 0);
    }

    [Fact]
    public void Reserve_tops_up_to_the_count_counting_tweens_ended_this_frame()
    {
        var w = new TweenWorld();
        var first = w.Tweens.Scale(w.Mover, 2f, 1f);
        first.Kill();
        w.Tweens.Scale(w.Mover, 3f, 1f);
        // The killed tween goes back to the pool only at the end of the frame's tween turn.
        Assert.Equal(2, w.Tweens.Capacity);

        w.Tweens.Reserve(1);
        Assert.Equal(2, w.Tweens.Capacity);
        w.Tweens.Reserve(5);
        w.Host.Frame();
        Assert.Equal((5, 1), (w.Tweens.Capacity, w.Tweens.ActiveCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Tweens.Reserve(-1));
    }
}
