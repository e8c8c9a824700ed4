/*
 * Checks that the reduced motion setting overrides camera shake. A virtual camera with strong
 * noise is shown through a driver, and the shown pose is compared with the virtual one while the
 * setting is on and after it is cleared.
 */
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Tests.CameraRig;

public sealed class ReducedMotionTests
{
    [Fact]
    public void With_reduced_motion_a_shaking_rig_shows_the_camera_still_and_shakes_again_when_it_is_cleared()
    {
        CameraNoise noise = null!;
        Camera shown = null!;
        VirtualCamera rig = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            var o = scene.CreateObject("rig");
            rig = o.AddComponent<VirtualCamera>();
            noise = o.AddComponent<CameraNoise>();
            var main = scene.CreateObject("Main Camera");
            shown = main.AddComponent<Camera>();
            main.AddComponent<VirtualCameraDriver>();
        });
        noise.AmplitudeGain = 20f;
        host.Runtime.GetSystem<AccessibilitySettings>().ReducedMotion = true;
        // Each frame is compared, since a single match could be a moment when the noise happens to
        // be near zero.
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            Assert.Equal(rig.Transform.Position, shown.Transform.Position);
            Assert.Equal(rig.Transform.Rotation, shown.Transform.Rotation);
        }

        // The gain was left at 20 throughout, so clearing the setting alone must bring the shake
        // back.
        host.Runtime.GetSystem<AccessibilitySettings>().ReducedMotion = false;
        host.Frames(30);
        Assert.NotEqual(rig.Transform.Rotation, shown.Transform.Rotation);
    }
}
