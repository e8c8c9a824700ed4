using GumRunner.Platform.Hosting;
using GumRunner.Platform.Input;

namespace GumRunner.Platform.Tests.Regression;

/// <summary>A key released and pressed again before the next frame used to read as not held from then on.</summary>
public class KeyReleasedAndPressedAgainBetweenFramesStaysHeld
{
    [Fact]
    public void The_key_reads_as_pressed_again_and_held_until_it_is_released()
    {
        var host = HeadlessHost.WithScene(scene => scene.CreateObject("x"));
        var input = host.Runtime.Input;
        input.FeedKey(Key.S, down: true);
        host.Frame();
        Assert.True(input.KeyHeld(Key.S));

        input.FeedKey(Key.S, down: false);
        input.FeedKey(Key.S, down: true);
        host.Frame();
        Assert.True(input.KeyWentDown(Key.S));
        Assert.True(input.KeyHeld(Key.S));
        host.Frame();
        Assert.False(input.KeyWentDown(Key.S));
        Assert.True(input.KeyHeld(Key.S));

        input.FeedKey(Key.S, down: false);
        host.Frame();
        Assert.False(input.KeyHeld(Key.S));
    }
}
