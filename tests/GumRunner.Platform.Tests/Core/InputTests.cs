/*
 * Feeds pointer and key events to a headless host between frames and checks what game code reads
 * during the next one. Events become visible only through Frame, which also clears the edges of
 * the frame before.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Input;

namespace GumRunner.Platform.Tests.Core;

public class InputTests
{
    [Fact]
    public void Pointer_edges_last_one_frame_and_a_tap_between_frames_still_counts()
    {
        var host = HeadlessHost.WithScene(_ => { });
        var input = host.Runtime.Input;

        host.PointerDown(new Vector2(10, 20));
        host.Frame();
        // The triples read went down, held, went up. A press sets the first two together; while
        // the pointer stays down only held remains.
        Assert.Equal((true, true, false), (input.PointerWentDown, input.PointerHeld, input.PointerWentUp));
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        host.PointerMove(new Vector2(30, 20));
        host.Frame();
        Assert.Equal((false, true, false), (input.PointerWentDown, input.PointerHeld, input.PointerWentUp));
        Assert.Equal(new Vector2(30, 20), input.PointerPosition);

        // Releasing needs no position.
        host.PointerUp();
        host.Frame();
        Assert.Equal((false, false, true), (input.PointerWentDown, input.PointerHeld, input.PointerWentUp));

        // Down and up before one frame: that frame sees both edges and nothing held.
        host.PointerDown(new Vector2(5, 5));
        host.PointerUp(new Vector2(5, 5));
        host.Frame();
        Assert.Equal((true, false, true), (input.PointerWentDown, input.PointerHeld, input.PointerWentUp));
    }

    [Fact]
    public void A_key_press_is_seen_for_exactly_one_frame()
    {
        var host = HeadlessHost.WithScene(_ => { });
        // The press includes its release, so the key counts as gone down but is not held, like the
        // pointer tap above.
        host.PressKey(Key.S);
        host.Frame();
        Assert.True(host.Runtime.Input.KeyWentDown(Key.S));
        Assert.False(host.Runtime.Input.KeyHeld(Key.S));
        host.Frame();
        Assert.False(host.Runtime.Input.KeyWentDown(Key.S));
    }
}
