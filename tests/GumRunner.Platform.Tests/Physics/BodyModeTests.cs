/*
 * Drives single rigid bodies through changes of mode in a headless host and checks where they end
 * up. The scene callback builds the body and hands it out through a captured local; the test then
 * changes a setting and runs the host, since physics acts on it only as time passes. The expected
 * positions depend on the 0.02 second physics step, so speeds, sizes and run times belong
 * together.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Switching a body between kinematic, dynamic, asleep and without gravity, and how fast bodies are caught.</summary>
public class BodyModeTests
{
    [Fact]
    public void A_kinematic_body_made_dynamic_falls_and_a_dynamic_one_made_kinematic_stops()
    {
        RigidBody rb = null!;
        var host = HeadlessHost.WithScene(scene => rb = AddBody(Box(scene, "box", new Vector3(0f, 10f, 0f), new Vector3(1f)), kinematic: true));
        host.RunSeconds(0.5f);
        Assert.Equal(10f, rb.Position.Y);

        rb.IsKinematic = false;
        host.RunSeconds(0.5f);
        float y = rb.Position.Y;
        Assert.True(y < 9f, $"at {y}");

        rb.IsKinematic = true;
        host.RunSeconds(0.5f);
        // The body was falling when it turned kinematic, so a speed that carried on would show as
        // a lower height.
        Assert.Equal(y, rb.Position.Y, 3);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_and_its_transform_to_the_target()
    {
        RigidBody rb = null!;
        var host = HeadlessHost.WithScene(scene => rb = AddBody(Box(scene, "box", Vector3.Zero, new Vector3(1f)), kinematic: true));
        var target = new Vector3(0.5f, 0f, 0.25f);
        var turn = Rotations.FromEuler(0f, 30f, 0f);
        rb.MovePosition(target);
        rb.MoveRotation(turn);
        host.RunSeconds(0.02f);

        Assert.Equal(target, rb.Transform.Position);
        Assert.True(Vector3.Distance(target, rb.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped before comparing with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rb.Rotation)) > 0.99999f, $"{rb.Rotation} vs {turn}");
    }

    [Fact]
    public void Sleep_wake_and_gravity_switch()
    {
        RigidBody rb = null!;
        var host = HeadlessHost.WithScene(scene => rb = AddBody(Box(scene, "box", new Vector3(0f, 10f, 0f), new Vector3(1f))));
        host.RunSeconds(0.1f);
        rb.Sleep();
        host.RunSeconds(0.02f);
        // The height is read after the body was put to sleep and time has passed, so it can be
        // compared exactly with the height half a second later.
        float y = rb.Position.Y;
        host.RunSeconds(0.5f);
        Assert.True(rb.IsSleeping);
        Assert.Equal(y, rb.Position.Y);

        rb.WakeUp();
        rb.UseGravity = false;
        // The body still has speed from its first 0.1 seconds of falling; without gravity it would
        // drift on, so the speed is cleared to make it hover.
        rb.Velocity = Vector3.Zero;
        host.RunSeconds(0.5f);
        Assert.False(rb.IsSleeping);
        Assert.Equal(y, rb.Position.Y);

        rb.UseGravity = true;
        host.RunSeconds(0.5f);
        Assert.True(rb.Position.Y < 9f);
    }

    // Columns: detection mode, the ball's speed (units a second), whether it ends up past the wall. A ball
    // moving less than its radius a step is not swept, and still cannot pass.
    public static readonly TheoryData<CollisionDetectionMode, float, bool> Balls = new()
    {
        { CollisionDetectionMode.Discrete, 300f, true },
        { CollisionDetectionMode.Continuous, 300f, false },
        { CollisionDetectionMode.Continuous, 9f, false },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void Continuous_detection_stops_a_fast_ball_at_a_thin_wall(CollisionDetectionMode mode, float speed, bool passes)
    {
        SceneObject ball = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.2f));
            ball = scene.CreateObject("ball");
            ball.AddComponent<SphereCollider>().Radius = 0.2f;
            var rb = AddBody(ball, gravity: false);
            rb.CollisionDetection = mode;
        });
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);
        // The time is what an unhindered ball needs for 6 units, which takes it past the wall at
        // 5. At 300 units a second that is one step of 0.02 seconds, enough to jump the wall; at 9
        // it moves 0.18 a step, less than its radius of 0.2.
        host.RunSeconds(6f / speed);
        Assert.Equal(passes, ball.Transform.Position.Z > 5f);
    }

    [Fact]
    public void A_continuous_body_is_swept_only_in_the_steps_that_move_it_more_than_half_its_thickness()
    {
        SceneObject ball = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            ball = scene.CreateObject("ball");
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            AddBody(ball, gravity: false).CollisionDetection = CollisionDetectionMode.Continuous;
        });
        var rb = ball.GetComponent<RigidBody>()!;

        // Half a unit a step at 0.02 s steps is 25 units a second.
        foreach (var (speed, swept) in new[] { (20f, false), (40f, true), (5f, false) })
        {
            rb.Velocity = new Vector3(speed, 0f, 0f);
            host.RunSeconds(0.05f);
            // The message names the state that was found, so it says "not" when sweeping was
            // expected.
            Assert.True(rb.Body!.Body.EnableCcd == swept, $"at {speed} units a second the ball is {(swept ? "not " : "")}swept");
        }
    }
}
