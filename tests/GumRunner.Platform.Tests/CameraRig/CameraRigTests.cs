/*
 * Checks how a virtual camera follows and looks at a target, and how its pose reaches the camera
 * that is shown. Each test builds a small scene through the nested rig, adjusts a few settings,
 * steps the headless host by frames or seconds, and compares transforms. The virtual camera's own
 * transform holds the followed pose without noise. The driver on the main camera picks the live
 * virtual camera, blends between two of them and adds the noise, so comparing the two transforms
 * isolates what was added. The last test concerns the choice between real cameras instead, which
 * the director makes.
 */
using System.Numerics;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.CameraRig;

public class CameraRigTests
{
    /// <summary>A runner, a virtual camera following it with noise, and the main camera with a driver.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The extra builder step runs last in the same scene callback, so its objects exist before
        /// the first frame and can compete with the rig's cameras from the start.
        /// </summary>
        public Rig(Action<Scene>? more = null)
        {
            Host = HeadlessHost.WithScene(scene =>
            {
                Runner = scene.CreateObject("gum").Transform;
                var rig = scene.CreateObject("rig");
                Virtual = rig.AddComponent<VirtualCamera>();
                Virtual.Follow = Runner;
                Virtual.FollowOffset = new Vector3(0f, 5f, -10f);
                Virtual.PositionDamping = 0.3f;
                Noise = rig.AddComponent<CameraNoise>();
                var main = scene.CreateObject("Main Camera");
                MainCamera = main.AddComponent<Camera>();
                Driver = main.AddComponent<VirtualCameraDriver>();
                more?.Invoke(scene);
            });
        }

        public HeadlessHost Host { get; }
        public Transform Runner { get; private set; } = null!;
        public VirtualCamera Virtual { get; private set; } = null!;
        public CameraNoise Noise { get; private set; } = null!;
        public Camera MainCamera { get; private set; } = null!;
        public VirtualCameraDriver Driver { get; private set; } = null!;
        /// <summary>
        /// The final pose after blending and noise, as opposed to the pose in Virtual.Transform.
        /// </summary>
        public Transform Shown => MainCamera.Transform;
    }

    [Fact]
    public void Following_lags_behind_a_moving_target_then_converges_to_target_plus_offset()
    {
        var rig = new Rig();
        rig.Host.Frame();
        // The first frame must land exactly on target plus offset; damping from the origin would
        // leave the camera short of it.
        Assert.Equal(new Vector3(0f, 5f, -10f), rig.Shown.Position);

        for (int i = 0; i < 60; i++)
        {
            // Moves at 20 units a second, scaled by the frame length so the speed does not depend
            // on the host's step.
            rig.Runner.Position += new Vector3(0f, 0f, 20f) * rig.Host.FrameSeconds;
            rig.Host.Frame();
        }
        // Without lag the camera would sit at the runner's z minus 10, so the further 1 is the
        // least lag accepted.
        Assert.True(rig.Shown.Position.Z < rig.Runner.Position.Z - 10f - 1f, $"no lag: {rig.Shown.Position}");

        // With the target at rest, four seconds is over thirteen times the 0.3 damping, enough to
        // close the gap to under a hundredth of a unit.
        rig.Host.RunSeconds(4f);
        var expected = rig.Runner.Position + new Vector3(0f, 5f, -10f);
        Assert.True(Vector3.Distance(expected, rig.Shown.Position) < 1e-2f, $"{rig.Shown.Position} vs {expected}");
        // Exact equality holds because the noise, left at its default gain, adds nothing to the
        // shown pose.
        Assert.Equal(rig.Virtual.Transform.Position, rig.Shown.Position);
    }

    [Fact]
    public void A_target_darting_aside_is_trailed_by_no_more_than_the_largest_lag_and_then_caught_up_with()
    {
        var rig = new Rig();
        rig.Virtual.MaxLag = 1.5f;
        rig.Host.Frame();

        float worst = 0f;
        for (int i = 0; i < 12; i++)
        {
            // One unit in each of twelve frames outruns the damping by far, so the limit has to
            // hold the camera back from falling further behind.
            rig.Runner.Position += new Vector3(1f, 0f, 0f);
            rig.Host.Frame();
            worst = MathF.Max(worst, Vector3.Distance(rig.Runner.Position + rig.Virtual.FollowOffset, rig.Shown.Position));
        }
        rig.Host.RunSeconds(2f);

        // The lower bound shows that the limit was really reached; the upper one leaves a little
        // room for float rounding.
        Assert.InRange(worst, 1.4f, 1.5f + 1e-4f);
        Assert.True(Vector3.Distance(rig.Runner.Position + rig.Virtual.FollowOffset, rig.Shown.Position) < 1e-2f);
    }

    [Fact]
    public void An_offset_in_the_target_heading_swings_round_behind_a_turned_target_and_looks_its_way()
    {
        var rig = new Rig(_ => { });
        rig.Virtual.OffsetSpace = FollowOffsetSpace.TargetHeading;
        // With both dampings at zero the new pose is reached within one frame, so a single Frame
        // call after the turn is enough.
        rig.Virtual.PositionDamping = 0f;
        rig.Virtual.LookDamping = 0f;
        rig.Host.Frame();

        rig.Runner.Rotation = Rotations.FromEuler(10f, 90f, 0f);
        rig.Host.Frame();

        // Yaw 90 turns +z to +x: "behind" is now -x; the tilt of the target is ignored.
        Assert.True(Vector3.Distance(new Vector3(-10f, 5f, 0f), rig.Shown.Position) < 1e-4f, $"{rig.Shown.Position}");
        // No LookAt is set, yet the camera faces the target's heading, and level: the 10 degree
        // tilt does not get into the view either.
        Assert.True(Vector3.Distance(Vector3.UnitX, rig.Shown.Forward) < 1e-4f, $"{rig.Shown.Forward}");
    }

    [Fact]
    public void Looking_at_a_target_turns_the_camera_toward_it()
    {
        var rig = new Rig();
        rig.Virtual.LookAt = rig.Runner;
        // A second lets the damped turn settle before the direction is measured.
        rig.Host.RunSeconds(1f);

        var toRunner = Vector3.Normalize(rig.Runner.Position - rig.Shown.Position);
        // For unit vectors a dot product above 0.9999 means the two directions are less than about
        // 0.8 degrees apart.
        Assert.True(Vector3.Dot(toRunner, rig.Shown.Forward) > 0.9999f);
    }

    [Fact]
    public void The_noise_gain_shakes_the_shown_camera_and_zero_stills_it()
    {
        var rig = new Rig();
        rig.Host.RunSeconds(0.5f);

        rig.Noise.AmplitudeGain = 10f;
        // The peaks over 60 frames are kept because noise may pass close to zero in any single
        // frame.
        float largestMove = 0f;
        float largestTurn = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Frame();
            largestMove = MathF.Max(largestMove, Vector3.Distance(rig.Shown.Position, rig.Virtual.Transform.Position));
            largestTurn = MathF.Max(largestTurn, Rotations.Angle(rig.Shown.Rotation, rig.Virtual.Transform.Rotation));
        }
        Assert.True(largestMove > 0.02f, $"moved {largestMove}");
        Assert.True(largestTurn > 0.3f, $"turned {largestTurn}");

        // Zero gain must take effect in the very next frame and leave no remainder, hence the
        // exact comparison from the first pass of the loop.
        rig.Noise.AmplitudeGain = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Host.Frame();
            Assert.Equal(rig.Virtual.Transform.Position, rig.Shown.Position);
            Assert.Equal(rig.Virtual.Transform.Rotation, rig.Shown.Rotation);
        }
    }

    [Fact]
    public void The_noise_never_moves_the_virtual_camera_itself()
    {
        // Two equal rigs run for the same time, so their virtual cameras can differ only if noise
        // leaks back into the follow state.
        var still = new Rig();
        var shaken = new Rig();
        shaken.Noise.AmplitudeGain = 15f;

        still.Host.RunSeconds(1f);
        shaken.Host.RunSeconds(1f);

        Assert.Equal(still.Virtual.Transform.Position, shaken.Virtual.Transform.Position);
        // Guards the check above: it would also pass if the gain did nothing at all.
        Assert.NotEqual(still.Shown.Position, shaken.Shown.Position);
    }

    [Fact]
    public void The_live_virtual_camera_is_the_enabled_one_of_highest_priority()
    {
        VirtualCamera? high = null;
        var rig = new Rig(scene =>
        {
            var o = scene.CreateObject("overview");
            o.Transform.Position = new Vector3(0f, 50f, 0f);
            high = o.AddComponent<VirtualCamera>();
            // The rig's own virtual camera keeps its default priority, which must be lower than 5
            // for this test to mean anything.
            high.Priority = 5;
        });
        // No blend time, so a change of live camera shows in full in the same frame.
        rig.Driver.BlendSeconds = 0f;
        rig.Host.Frame();
        Assert.Same(high, rig.Driver.Live);
        // This camera has no target to follow, so it stays where its object was placed.
        Assert.Equal(new Vector3(0f, 50f, 0f), rig.Shown.Position);

        high!.Enabled = false;
        rig.Host.Frame();
        Assert.Same(rig.Virtual, rig.Driver.Live);
        Assert.Equal(rig.Virtual.Transform.Position, rig.Shown.Position);
    }

    [Fact]
    public void Switching_on_a_finish_rig_blends_the_shown_camera_over_to_it()
    {
        SceneObject? finish = null;
        var rig = new Rig(scene =>
        {
            finish = scene.CreateObject("finishCam");
            finish.Transform.Position = new Vector3(30f, 10f, 0f);
            finish.AddComponent<VirtualCamera>().Priority = 20;
            // Switched off while the scene is built, so the camera of priority 20 does not become
            // live until the test asks for it.
            finish.SetActive(false);
        });
        rig.Driver.BlendSeconds = 1f;
        // Undamped following gives a steady starting pose to measure the blend from.
        rig.Virtual.PositionDamping = 0f;
        rig.Host.RunSeconds(0.2f);
        var start = rig.Shown.Position;

        finish!.SetActive(true);
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Driver.IsBlending);
        float halfway = Vector3.Distance(start, rig.Shown.Position);
        // The way from (0, 5, -10) to (30, 10, 0) is about 32 units, so half the blend lies near
        // 16. The wide range allows for an eased curve while ruling out a jump or no movement.
        Assert.InRange(halfway, 5f, 25f);

        // Brings the total to 1.1 s, just past the blend of 1 s, after which the pose must match
        // the finish camera exactly.
        rig.Host.RunSeconds(0.6f);
        Assert.False(rig.Driver.IsBlending);
        Assert.Equal(new Vector3(30f, 10f, 0f), rig.Shown.Position);
    }

    [Fact]
    public void Switching_on_a_finish_camera_object_takes_the_screen_from_the_rig_camera()
    {
        Camera? finishCamera = null;
        var rig = new Rig(scene =>
        {
            var finish = scene.CreateObject("finishCam");
            finishCamera = finish.AddComponent<Camera>();
            // This is the priority of a real camera, weighed by the director, and has nothing to
            // do with the virtual cameras' priority that the driver compares.
            finishCamera.Priority = 10;
            finish.SetActive(false);
        });
        rig.Host.Frame();
        var director = rig.Host.Runtime.GetSystem<CameraDirector>();
        Assert.Same(rig.MainCamera, director.Active);

        finishCamera!.Object.SetActive(true);
        rig.Host.Frame();
        Assert.Same(finishCamera, director.Active);

        // Switching the object off must hand the screen back without anyone selecting the main
        // camera again.
        finishCamera.Object.SetActive(false);
        rig.Host.Frame();
        Assert.Same(rig.MainCamera, director.Active);
    }
}
