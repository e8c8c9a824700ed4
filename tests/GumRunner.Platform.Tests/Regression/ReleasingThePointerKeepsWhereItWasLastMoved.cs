using System.Numerics;
using GumRunner.Platform.Hosting;

namespace GumRunner.Platform.Tests.Regression;

/// <summary>
/// The headless host's release used to put the pointer back where it was at the last frame, so a finger
/// moved and lifted between two frames jumped back before it let go.
/// </summary>
public class ReleasingThePointerKeepsWhereItWasLastMoved
{
    [Fact]
    public void A_move_then_a_release_between_frames_releases_at_the_moved_position()
    {
        var host = HeadlessHost.WithScene(scene => scene.CreateObject("x"));
        host.PointerDown(new Vector2(100f, 200f));
        host.Frame();

        host.PointerMove(new Vector2(300f, 250f));
        host.PointerUp();
        host.Frame();

        var input = host.Runtime.Input;
        Assert.True(input.PointerWentUp);
        Assert.Equal(new Vector2(300f, 250f), input.PointerPosition);
    }
}
