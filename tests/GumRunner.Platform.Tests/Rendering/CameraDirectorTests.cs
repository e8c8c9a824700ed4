/*
 * Checks which camera the director and which virtual camera the registry pick as priorities and
 * enabled states change. One scene runs through a sequence of changes, each step starting from the
 * state the last one left. No frame is run in between, so every answer has to be current at the
 * moment it is asked for.
 */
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
            // Creation order matters: second is enabled after first, and shotB after shotA, which
            // decides the ties at equal priority.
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
        first.Enabled = true;
        shotA.Enabled = false;
        shotA.Enabled = true;
        Assert.Same(first, director.Active);
        Assert.Same(shotA, registry.Live);

        // Priorities are read when asked, not when enabled.
        low.Priority = 6;
        // One is enough here, as both shots were tied at the default priority; it outranks shotA
        // although that was enabled later.
        shotB.Priority = 1;
        Assert.Same(low, director.Active);
        Assert.Same(shotB, registry.Live);

        // With everything switched off the answer must be null, not the last winner.
        low.Enabled = first.Enabled = second.Enabled = false;
        shotA.Enabled = shotB.Enabled = false;
        Assert.Null(director.Active);
        Assert.Null(registry.Live);
    }
}
