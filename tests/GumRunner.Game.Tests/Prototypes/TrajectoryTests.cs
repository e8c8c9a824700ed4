/*
 * Plays drag-and-throw input against a Ball, a Trajectory and a TrajectoryController, and checks
 * the preview dots, the throw and the flight against each other. ThrowWorld builds the scene and
 * turns drags given in world units into pointer pixels. A test calls DragBy, which leaves the
 * pointer held so the shown dots can be read, and then Release, which lets go and runs the frame
 * in which the throw happens. Anything to be compared with the flight has to be read between those
 * two calls.
 */
using System.Numerics;
using GumRunner.Game.Prototypes;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Prototypes;

public sealed class TrajectoryTests
{
    /// <summary>
    /// A ball in the air at (0, 1, 0) with nothing to land on, its preview and the throw, seen by a camera 10 back
    /// looking along +z with a 120° view, so a drag of 1 unit one unit in front of it is 277 pixels.
    /// </summary>
    private sealed class ThrowWorld : TestWorld
    {
        /// <summary>
        /// Half of the 960-pixel screen height over tan 60°, the tangent of half the view angle. It
        /// holds only for the 120° camera and this screen size, so change them together.
        /// </summary>
        public const float PixelsPerUnit = 480f / 1.7320508f;

        public ThrowWorld(int dots = 10, float spacing = 0.1f, float maxScale = 1f, float minScale = 0.5f, float pushForce = 4f) : base(seed: 1)
        {
            Load(1, "throw", scene =>
            {
                var cameraObject = scene.CreateObject("Camera");
                cameraObject.Transform.Position = new Vector3(0f, 1f, -10f);
                var camera = cameraObject.AddComponent<Camera>();
                camera.FieldOfView = 120f;

                var ballObject = scene.CreateObject("Ball");
                ballObject.Transform.Position = new Vector3(0f, 1f, 0f);
                ballObject.AddComponent<SphereCollider>().Radius = 0.2f;
                ballObject.AddComponent<RigidBody>();
                Ball = ballObject.AddComponent<Ball>();

                var dotsParent = scene.CreateObject("Dots");
                // The dot is made outside the scene because it serves as the template for the row,
                // not as a visible dot itself.
                var dot = new SceneObject("Dot");
                dot.AddComponent<MeshFilter>();
                Trajectory = scene.CreateObject("Trajectory").AddComponent<Trajectory>();
                Trajectory.dotsNumber = dots;
                Trajectory.dotsParent = dotsParent;
                Trajectory.dotTemplate = dot;
                Trajectory.dotSpacing = spacing;
                Trajectory.dotMaxScale = maxScale;
                Trajectory.dotMinScale = minScale;

                Controller = Trajectory.Object.AddComponent<TrajectoryController>();
                Controller.cam = camera;
                Controller.ball = Ball;
                Controller.trajectory = Trajectory;
                Controller.pushForce = pushForce;
            });
        }

        public Ball Ball { get; private set; } = null!;
        public Trajectory Trajectory { get; private set; } = null!;
        public TrajectoryController Controller { get; private set; } = null!;

        public static Vector2 Centre => new(270f, 480f);

        /// <summary>Presses at the centre and drags by <paramref name="units"/> (x right, y up, one unit in front of the camera) over a few frames.</summary>
        public void DragBy(Vector2 units)
        {
            // The press gets a frame of its own, so the controller sees it before any movement. A
            // press and a release within one frame is a separate case, covered by the tap test.
            Host.PointerDown(Centre);
            Host.Frame();
            // Screen y grows downwards while the units are given with y up, hence the minus. A
            // drag of (0, -2) becomes about 554 pixels down the screen.
            var by = new Vector2(units.X, -units.Y) * PixelsPerUnit;
            for (int i = 1; i <= 5; i++)
            {
                Host.PointerMove(Centre + by * i / 5f);
                Host.Frame();
            }
        }

        public void Release()
        {
            Host.PointerUp();
            Host.Frame();
        }
    }

    // Columns: number of dots, largest and smallest scale; the dots' scales in order.
    public static TheoryData<int, float, float, float[]> Scales => new()
    {
        { 5, 1f, 0.5f, [1f, 0.8f, 0.6f, 0.4f, 0.4f] },
        { 4, 1f, 0f, [1f, 0.75f, 0.5f, 0.25f] },
        { 3, 0.6f, 0.6f, [0.6f, 0.6f, 0.6f] },
    };

    /// <summary>
    /// The expected rows shrink by the largest scale divided by the number of dots, as long as the
    /// current scale is above the smallest. With 5 dots from 1 the step is 0.2: 0.6 is still above
    /// 0.5, so the next dot is 0.4, and the last stays at 0.4. The result may therefore end below
    /// the smallest scale. With both limits at 0.6 nothing shrinks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scales))]
    public void The_dots_are_made_hidden_at_level_start_shrinking_along_the_row_until_they_pass_the_smallest_scale(
        int dots, float maxScale, float minScale, float[] expected)
    {
        using var world = new ThrowWorld(dots, maxScale: maxScale, minScale: minScale);

        var scales = world.Trajectory.dotsList.Select(d => d.LocalScale).ToList();

        Assert.Equal(expected.Length, scales.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(new Vector3(expected[i]), scales[i], (a, b) => Vector3.Distance(a, b) < 1e-4f);
        }
        Assert.All(world.Trajectory.dotsList, d => Assert.Same(world.Trajectory.dotsParent!.Transform, d.Parent));
        Assert.False(world.Trajectory.dotsParent!.ActiveSelf);
        // The ball starts kinematic, so it hangs in the air until a throw sets it free.
        Assert.True(world.Ball.rb!.IsKinematic);
    }

    // Columns: the drag one unit in front of the camera (x right, y up).
    public static TheoryData<float, float> Throws => new()
    {
        { -1f, -1.5f },
        { 0.8f, -1f },
        { 0f, -0.6f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void The_ball_flies_through_the_dots_shown_for_its_throw(float dragX, float dragY)
    {
        using var world = new ThrowWorld(dots: 8, spacing: 0.1f);
        world.DragBy(new Vector2(dragX, dragY));
        Assert.True(world.Trajectory.dotsParent!.ActiveSelf);
        // ToList copies the positions now, while the drag is held, so the later comparison uses
        // the dots as the player saw them.
        var dots = world.Trajectory.dotsList.Select(d => d.Position).ToList();
        var start = world.Ball.pos;

        world.Release();
        // Flight is measured in fixed time, the clock the physics steps on, from the end of the
        // release frame.
        double thrownAt = world.Runtime.Time.FixedTime;

        Assert.False(world.Trajectory.dotsParent.ActiveSelf);
        for (int i = 0; i < dots.Count; i++)
        {
            // The first dot stands for one spacing of flight, not for the start point: dot 0 is
            // compared at 0.1 s and dot 7 at 0.8 s.
            double flight = (i + 1) * 0.1;
            // The slack of 1e-4 keeps rounding in the summed step times from costing an extra
            // step. If the time is never reached, the assertion fails here instead of comparing a
            // stale position.
            Assert.True(world.Host.RunUntil(() => world.Runtime.Time.FixedTime - thrownAt >= flight - 1e-4, 100));
            var ball = world.Ball.pos;
            // Nothing accelerates the ball sideways, so X keeps a tight tolerance at any flight
            // time, while the one for Y widens from 0.04 at 0.1 s to 0.18 at 0.8 s.
            Assert.Equal(dots[i].X, ball.X, 0.01f);
            // The physics' fixed steps drift from the exact curve, by about 0.15 a second of flight here.
            Assert.Equal(dots[i].Y, ball.Y, 0.02f + 0.2f * (float)flight);
            Assert.Equal(start.Z, ball.Z, 0.01f);
        }
    }

    /// <summary>
    /// The throw is the drag reversed and multiplied by the push force: (0, -2) times -4 gives (0,
    /// 8, 0). The velocity is read right after the release frame, before gravity has had time to
    /// show.
    /// </summary>
    [Fact]
    public void A_drag_of_two_units_with_push_force_four_throws_the_ball_at_eight_away_from_the_finger()
    {
        using var world = new ThrowWorld(pushForce: 4f);

        world.DragBy(new Vector2(0f, -2f));
        world.Release();

        Assert.Equal(new Vector3(0f, 8f, 0f), world.Controller.force, (a, b) => Vector3.Distance(a, b) < 0.01f);
        Assert.Equal(new Vector3(0f, 8f, 0f), world.Ball.rb!.Velocity, (a, b) => Vector3.Distance(a, b) < 0.01f);
        Assert.False(world.Ball.rb.IsKinematic);
    }

    // Columns: whether a drag was made before the quick tap.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_with_no_drag_between_press_and_release_throws_with_the_last_drag_or_nothing(bool draggedBefore)
    {
        using var world = new ThrowWorld(pushForce: 4f);
        var previous = Vector3.Zero;
        if (draggedBefore)
        {
            // Reversed and multiplied by 4, this drag should leave a force of about (-2, 2, 0) for
            // the tap to reuse.
            world.DragBy(new Vector2(0.5f, -0.5f));
            world.Release();
            previous = world.Controller.force;
            // Gravity changes the ball's velocity during this flight, so a velocity equal to the
            // earlier force at the end shows that the tap threw again.
            world.Host.RunSeconds(0.2f);
        }

        world.Host.PointerDown(ThrowWorld.Centre);
        // Both events are queued before a single frame runs, so the controller gets press and
        // release together and has no held frame in which to work out a new drag.
        world.Host.PointerUp(ThrowWorld.Centre);
        world.Host.Frame();

        Assert.Equal(previous, world.Controller.force);
        Assert.Equal(previous, world.Ball.rb!.Velocity, (a, b) => Vector3.Distance(a, b) < 0.01f);
        Assert.False(world.Trajectory.dotsParent!.ActiveSelf);
    }
}
