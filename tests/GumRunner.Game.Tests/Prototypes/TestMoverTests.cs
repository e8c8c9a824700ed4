using System.Numerics;
using GumRunner.Game.Prototypes;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Physics;

namespace GumRunner.Game.Tests.Prototypes;

public sealed class TestMoverTests
{
    /// <summary>A floor with a strafing mover (a dynamic body) and a touch mover (a kinematic body) standing on it.</summary>
    private sealed class MoverWorld : TestWorld
    {
        public MoverWorld(bool isMoving) : base(seed: 1)
        {
            Load(1, "movers", scene =>
            {
                var floor = scene.CreateObject("Floor");
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);

                var walker = scene.CreateObject("Walker");
                walker.Transform.Position = new Vector3(-3f, 0.5f, 0f);
                walker.AddComponent<BoxCollider>().Size = Vector3.One;
                walker.AddComponent<RigidBody>().AngularDrag = 20f;
                Walker = walker.AddComponent<PlayerControllerTest>();
                Walker.isMoving = isMoving;
                Walker.moveSpeed = 2f;
                Walker.strafeSpeed = 3f;

                var runner = scene.CreateObject("Runner");
                runner.Transform.Position = new Vector3(3f, 0.5f, 0f);
                runner.AddComponent<BoxCollider>().Size = Vector3.One;
                runner.AddComponent<RigidBody>().IsKinematic = true;
                Runner = runner.AddComponent<PlayerMovementTest>();
            });
        }

        public PlayerControllerTest Walker { get; private set; } = null!;
        public PlayerMovementTest Runner { get; private set; } = null!;

        /// <summary>Presses at x, then moves the pointer to each x in turn, a frame each, and releases if asked.</summary>
        public void Play(float press, float[] moves, bool release)
        {
            Host.PointerDown(new Vector2(press, 500f));
            Host.Frame();
            foreach (float x in moves)
            {
                Host.PointerMove(new Vector2(x, 500f));
                Host.Frame();
            }
            if (release)
            {
                Host.PointerUp();
                Host.Frame();
            }
            // Room for a physics step to set the velocity.
            Host.Frames(3);
        }
    }

    // Columns: an earlier drag released at this x (or none), the press x, the pointer's later x's a frame apart, whether it is let go; the strafe after.
    public static TheoryData<float?, float, float[], bool, float> Strafes => new()
    {
        { null, 200f, [260f], false, 1f },
        { null, 200f, [150f], false, -1f },
        { null, 200f, [260f, 260f, 260f], false, 1f },
        { null, 200f, [260f, 230f], false, -1f },
        { null, 200f, [260f], true, 0f },
        { null, 200f, [], false, 0f },
        { 400f, 200f, [200f, 200f], false, 0f },
    };

    [Theory]
    [MemberData(nameof(Strafes))]
    public void The_walker_strafes_to_the_side_the_held_pointer_last_moved_to_while_walking_forward(
        float? earlierRelease, float press, float[] moves, bool release, float expected)
    {
        using var world = new MoverWorld(isMoving: true);
        if (earlierRelease is { } at)
        {
            world.Play(at - 50f, [at], release: true);
        }

        world.Play(press, moves, release);

        Assert.Equal(expected, world.Walker.strafeDir);
        var velocity = world.Walker.rb!.Velocity;
        // Set before each step; the floor's friction takes a little off during it.
        Assert.Equal(3f * expected, velocity.X, 0.1f);
        Assert.Equal(2f, velocity.Z, 0.1f);
    }

    [Fact]
    public void A_walker_that_is_not_moving_is_held_still_whatever_the_input()
    {
        using var world = new MoverWorld(isMoving: false);
        var start = world.Walker.Transform.Position;

        world.Play(200f, [300f, 400f, 100f], release: false);
        world.Host.RunSeconds(1f);

        Assert.Equal(Vector3.Zero, world.Walker.rb!.Velocity);
        Assert.Equal(0f, world.Walker.strafeDir);
        Assert.True(Vector3.Distance(start, world.Walker.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_runner_stands_until_the_first_touch_then_runs_forward_for_good_and_slides_with_the_finger()
    {
        using var world = new MoverWorld(isMoving: false);
        var runner = world.Runner;
        Assert.Same(runner, PlayerMovementTest.Instance);
        var start = runner.Transform.Position;

        world.Host.RunSeconds(1f);
        Assert.Equal(start, runner.Transform.Position);
        Assert.False(runner.forwardMove);

        // Touch and hold still for a second: forward only, at its speed.
        world.Host.PointerDown(new Vector2(200f, 500f));
        world.Host.RunSeconds(1f);
        Assert.True(runner.forwardMove);
        Assert.Equal(start.X, runner.Transform.Position.X, 0.001f);
        Assert.InRange(runner.Transform.Position.Z - start.Z, 0.9f, 1.05f);

        // 100 pixels to the right over a few frames: 100 × 0.5 × 0.02 units.
        for (int i = 1; i <= 10; i++)
        {
            world.Host.PointerMove(new Vector2(200f + 10f * i, 500f));
            world.Host.Frame();
        }
        world.Host.Frames(6);
        Assert.Equal(start.X + 1f, runner.Transform.Position.X, 0.02f);

        // Let go: it keeps running.
        world.Host.PointerUp();
        world.Host.Frame();
        float z = runner.Transform.Position.Z;
        world.Host.RunSeconds(1f);
        Assert.InRange(runner.Transform.Position.Z - z, 0.9f, 1.1f);
    }
}
