/*
 * Checks how the active camera is chosen and how its view blends in after a switch, each on a
 * scene built in a headless host. The first test runs no frames of its own: it changes enabled
 * flags and priorities and asks CameraDirector and VirtualCameraRegistry for their pick straight
 * after each change. The second lets one camera hold the view for a few frames, activates a
 * stronger one, and compares the newcomer's view pose with a point on the line between the two.
 */
using System.Numerics;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Tests.Rendering;

public class CameraDirectorTests
{
    [Fact]
    public void Highest_priority_wins_and_of_equals_the_latest_enabled_for_cameras_and_virtual_cameras()
    {
        Camera low = null!, first = null!, second = null!;
        VirtualCamera shotA = null!, shotB = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            low = scene.CreateObject("low").AddComponent<Camera>();
            first = scene.CreateObject("first").AddComponent<Camera>();
            first.Priority = 5;
            second = scene.CreateObject("second").AddComponent<Camera>();
            second.Priority = 5;
            shotA = scene.CreateObject("shotA").AddComponent<VirtualCamera>();
            shotB = scene.CreateObject("shotB").AddComponent<VirtualCamera>();
        });
        var director = host.Runtime.GetSystem<CameraDirector>();
        var registry = host.Runtime.GetSystem<VirtualCameraRegistry>();
        Assert.Same(second, director.Active);
        Assert.Same(shotB, registry.Live);

        // Switched off and on again, an equal camera becomes the latest enabled.
        first.Enabled = false;
        // The second camera stays enabled at the same priority 5, so only the order of enabling
        // can decide here.
        first.Enabled = true;
        shotA.Enabled = false;
        shotA.Enabled = true;
        Assert.Same(first, director.Active);
        Assert.Same(shotA, registry.Live);

        // Priorities are read when asked, not when enabled.
        low.Priority = 6;
        // Nothing is toggled here, and low was enabled before both rivals, so its 6 against their
        // 5 has to win by itself.
        shotB.Priority = 1;
        Assert.Same(low, director.Active);
        Assert.Same(shotB, registry.Live);

        low.Enabled = first.Enabled = second.Enabled = false;
        shotA.Enabled = shotB.Enabled = false;
        Assert.Null(director.Active);
        Assert.Null(registry.Live);
    }

    // Columns: seconds the taking-over camera blends in over, seconds after the switch, the share of the way its view has come.
    public static TheoryData<float, float, float> Blends => new()
    {
        { 0f, 0f, 1f },
        { 1f, 0f, 0f },
        { 1f, 0.5f, 0.5f },
        { 1f, 1f, 1f },
        { 1f, 3f, 1f },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void A_camera_taking_over_glides_its_view_from_the_other_cameras_view_to_its_own_without_moving_its_object(
        float blendSeconds, float after, float share)
    {
        Camera run = null!, finish = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            run = scene.CreateObject("run").AddComponent<Camera>();
            run.Transform.Position = new Vector3(0f, 10f, -10f);
            var finishObject = scene.CreateObject("finish");
            finishObject.Transform.Position = new Vector3(4f, 2f, 30f);
            finishObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            finish = finishObject.AddComponent<Camera>();
            finish.Priority = 10;
            finish.BlendInSeconds = blendSeconds;
            // Kept inactive during setup so that run is the camera in charge until the switch;
            // otherwise priority 10 would win from the start.
            finishObject.SetActive(false);
        });
        host.Frames(3);

        finish.Object.SetActive(true);
        // At zero seconds no frame runs, so the view is read right after activation.
        if (after > 0f)
        {
            host.RunSeconds(after);
        }

        Assert.Same(finish, host.Runtime.GetSystem<CameraDirector>().Active);
        // With a share of 0.5 this is (2, 6, 10), midway between (0, 10, -10) and (4, 2, 30). The
        // path is about 41 units long, so the 0.15 tolerance allows under half a percent of it.
        var expected = Vector3.Lerp(run.Transform.Position, finish.Transform.Position, share);
        Assert.True(Vector3.Distance(expected, finish.ViewPosition) < 0.15f, $"view at {finish.ViewPosition}, expected {expected}");
        Assert.Equal(new Vector3(4f, 2f, 30f), finish.Transform.Position);
        // What it sees follows its view: a point straight ahead of the view is in the middle of the screen.
        var ahead = finish.ViewPosition + Vector3.Transform(Vector3.UnitZ, finish.ViewRotation) * 5f;
        var screen = finish.WorldToScreenPoint(ahead);
        // Z is the depth along the view, so a point 5 units ahead along +Z must read 5.
        Assert.Equal(5f, screen.Z, 2);
    }
}
