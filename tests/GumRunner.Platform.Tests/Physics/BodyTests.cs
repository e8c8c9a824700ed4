/*
 * Runs rigid bodies and colliders through a headless host and checks where they end up, how fast
 * they move and how the physics world counts them. A test hands HeadlessHost.WithScene a callback
 * that builds the scene; the callback has run by the time the call returns, so locals declared as
 * null! are filled from inside it and used afterwards. The test then changes bodies, objects or
 * transforms, advances time with RunSeconds or Frame, and asserts. Box, AddBody and Log come from
 * PhysicsScenes through the static using, while Pyramid supplies a mesh for the hull tests.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Each body sits on a different axis, so the sign of one velocity component shows the
    /// direction of the push. With radius 10 the falloff is 0.8 at distance 2 and 0.4 at distance
    /// 6, giving speeds of 8 and 4; the third body, 11 away, must get nothing at all.
    /// </summary>
    [Fact]
    public void An_explosion_pushes_bodies_away_from_its_centre_weaker_with_distance_and_not_beyond_its_radius()
    {
        RigidBody near = null!, far = null!, outside = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            near = AddBody(Box(scene, "near", new Vector3(2f, 0f, 0f), new Vector3(0.5f)), gravity: false);
            far = AddBody(Box(scene, "far", new Vector3(0f, 0f, -6f), new Vector3(0.5f)), gravity: false);
            outside = AddBody(Box(scene, "outside", new Vector3(0f, 11f, 0f), new Vector3(0.5f)), gravity: false);
        });
        foreach (var rb in new[] { near, far, outside })
        {
            // Drag would eat into the speed during the step and spoil the comparison with the bare
            // formula.
            rb.Drag = 0f;
            rb.AddExplosionForce(500f, Vector3.Zero, 10f);
        }
        // The force becomes velocity only by stepping, and the expected values count exactly one
        // step of 0.02.
        host.RunSeconds(0.02f);

        Assert.True(near.Velocity.X > 0f && MathF.Abs(near.Velocity.Y) < 1e-4f, $"near: {near.Velocity}");
        Assert.True(far.Velocity.Z < 0f, $"far: {far.Velocity}");
        // Force × step × (1 − distance / radius) per unit mass.
        Assert.Equal(500f * 0.02f * 0.8f, near.Velocity.Length(), 2);
        Assert.Equal(500f * 0.02f * 0.4f, far.Velocity.Length(), 2);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void Force_modes_differ_by_mass_and_by_step()
    {
        RigidBody a = null!;
        var host = HeadlessHost.WithScene(scene => a = AddBody(Box(scene, "a", Vector3.Zero, new Vector3(1f)), gravity: false));
        // With mass 2 an impulse of 4 gives a speed of 2, while the velocity change of 3 below
        // arrives undivided. Both are read before time runs, so these two modes must act at once.
        a.Mass = 2f;
        a.AngularDrag = 0f;

        a.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, a.Velocity.X, 4);
        a.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        Assert.Equal(3f, a.Velocity.Y, 4);
        // Clears the two immediate changes so that only the forces below show. They add up over
        // one step: 100 / 2 from the plain force, which is divided by mass, plus 50 from the
        // acceleration, which is not, times 0.02 gives 2.
        a.Velocity = Vector3.Zero;
        a.AddForce(new Vector3(0f, 0f, 100f));
        a.AddForce(new Vector3(0f, 0f, 50f), ForceMode.Acceleration);
        host.RunSeconds(0.02f);
        Assert.Equal((100f / 2f + 50f) * 0.02f, a.Velocity.Z, 3);
    }

    [Fact]
    public void A_parented_dynamic_body_drives_its_world_pose_and_follows_when_the_parent_is_moved()
    {
        SceneObject parent = null!, child = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            // The ground is 1 high with its middle at -0.5, so its top lies at y 0 and a box of
            // height 1 rests with its middle at 0.5.
            Box(scene, "ground", new Vector3(10f, -0.5f, 0f), new Vector3(8f, 1f, 8f));
            parent = scene.CreateObject("parent");
            parent.Transform.Position = new Vector3(10f, 2f, 0f);
            parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            child = Box(scene, "child", Vector3.Zero, new Vector3(1f));
            // The local position set next decides where the child starts, so its earlier world
            // pose is not kept.
            child.Transform.SetParent(parent.Transform, keepWorldPose: false);
            child.Transform.LocalPosition = new Vector3(0f, 3f, 1f);
            AddBody(child);
        });
        var rb = child.GetComponent<RigidBody>()!;
        host.RunSeconds(3f);

        var world = child.Transform.Position;
        Assert.InRange(world.Y, 0.45f, 0.52f);
        // Local (0, 3, 1) under a parent turned 90° about y starts at world (11, 5, 0); it fell straight down.
        Assert.Equal(11f, world.X, 2);
        Assert.Equal(0f, world.Z, 2);
        // The simulated world pose has to pass through a shifted and turned parent to reach the
        // child's transform. Agreement here shows that the conversion holds, and the parent itself
        // must not have been moved by it.
        Assert.True(Vector3.Distance(rb.Position, world) < 1e-4f, $"body {rb.Position}, transform {world}");
        Assert.Equal(new Vector3(10f, 2f, 0f), parent.Transform.Position);

        // Moves the child only through its parent. The body has to pick up the changed world pose,
        // from z 0 to 2; the ground reaches to z 4, so the box is still supported there.
        parent.Transform.Position += new Vector3(0f, 0f, 2f);
        host.RunSeconds(0.1f);
        Assert.Equal(2f, rb.Position.Z, 2);
    }

    [Fact]
    public void Removing_the_body_at_run_time_leaves_a_static_collider_and_removing_the_object_leaves_nothing()
    {
        SceneObject box = null!, ground = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            ground = Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 8f));
            box = Box(scene, "box", new Vector3(0f, 4f, 0f), new Vector3(1f));
            AddBody(box);
        });
        var physics = host.Runtime.GetSystem<PhysicsWorld>();
        // Short enough to leave the box in mid-air, so that any further fall would show in its
        // height.
        host.RunSeconds(0.3f);
        // Only the component goes; the object and its BoxCollider stay. A frame runs before the
        // height is read, so the value compared later is the one held after the removal.
        host.Runtime.Destroy(box.GetComponent<RigidBody>());
        host.Frame();
        float heldAt = box.Transform.Position.Y;

        host.RunSeconds(1f);
        Assert.Equal(heldAt, box.Transform.Position.Y);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidBody);
        // The box still counts as a collider beside the ground although no rigid body is left.
        Assert.Equal(0, physics.RigidBodyCount);
        Assert.Equal(2, physics.ColliderCount);

        host.Runtime.Destroy(box);
        host.Frame();
        Assert.Equal(1, physics.ColliderCount);
        var buffer = new Collider?[4];
        // The count alone could drop while the shape stayed behind, so the place where the box
        // hung is queried too.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0f, heldAt, 0f), 0.2f, buffer));
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_falls_and_a_dynamic_one_made_kinematic_stops()
    {
        RigidBody rb = null!;
        var host = HeadlessHost.WithScene(scene => rb = AddBody(Box(scene, "box", new Vector3(0f, 10f, 0f), new Vector3(1f)), kinematic: true));
        host.RunSeconds(0.5f);
        // Compared exactly, because gravity must not touch a kinematic body at all.
        Assert.Equal(10f, rb.Position.Y);

        rb.IsKinematic = false;
        host.RunSeconds(0.5f);
        float y = rb.Position.Y;
        Assert.True(y < 9f, $"at {y}");

        // Switching to kinematic must also end the fall already under way: another half second at
        // the speed reached would move the body far beyond the three decimals allowed.
        rb.IsKinematic = true;
        host.RunSeconds(0.5f);
        Assert.Equal(y, rb.Position.Y, 3);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_and_its_transform_to_the_target()
    {
        RigidBody rb = null!;
        var host = HeadlessHost.WithScene(scene => rb = AddBody(Box(scene, "box", Vector3.Zero, new Vector3(1f)), kinematic: true));
        var target = new Vector3(0.5f, 0f, 0.25f);
        var turn = Rotations.FromEuler(0f, 30f, 0f);
        // Both moves are requested before any step has run and must be complete after one step of
        // 0.02, on the transform as well as on the body.
        rb.MovePosition(target);
        rb.MoveRotation(turn);
        host.RunSeconds(0.02f);

        Assert.Equal(target, rb.Transform.Position);
        Assert.True(Vector3.Distance(target, rb.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rb.Rotation)) > 0.99999f, $"{rb.Rotation} vs {turn}");
    }

    [Fact]
    public void Sleep_wake_and_gravity_switch()
    {
        RigidBody rb = null!;
        var host = HeadlessHost.WithScene(scene => rb = AddBody(Box(scene, "box", new Vector3(0f, 10f, 0f), new Vector3(1f))));
        host.RunSeconds(0.1f);
        rb.Sleep();
        // One step passes between Sleep and reading the height, so the height is that of a body
        // already asleep, and the next half second must leave it exactly the same.
        host.RunSeconds(0.02f);
        float y = rb.Position.Y;
        host.RunSeconds(0.5f);
        Assert.True(rb.IsSleeping);
        Assert.Equal(y, rb.Position.Y);

        // The body is woken, gravity is cut and the speed from the earlier fall is cleared.
        // Without all three, an unchanged height could mean that it still sleeps, or a changed one
        // that it was merely coasting.
        rb.WakeUp();
        rb.UseGravity = false;
        rb.Velocity = Vector3.Zero;
        host.RunSeconds(0.5f);
        Assert.False(rb.IsSleeping);
        Assert.Equal(y, rb.Position.Y);

        rb.UseGravity = true;
        host.RunSeconds(0.5f);
        Assert.True(rb.Position.Y < 9f);
    }

    [Fact]
    public void Capsule_and_convex_mesh_colliders_rest_on_the_ground_at_their_scaled_size()
    {
        SceneObject capsule = null!, mesh = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            capsule = scene.CreateObject("capsule");
            capsule.Transform.Position = new Vector3(-3f, 3f, 0f);
            var c = capsule.AddComponent<CapsuleCollider>();
            c.Radius = 0.25f;
            c.Height = 1f;
            capsule.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            AddBody(capsule);

            mesh = scene.CreateObject("pyramid");
            mesh.Transform.Position = new Vector3(3f, 3f, 0f);
            mesh.Transform.LocalScale = new Vector3(2f);
            mesh.AddComponent<MeshFilter>().Mesh = Pyramid();
            // No mesh is assigned to the collider itself; it takes its shape from the MeshFilter
            // on the same object, which already has its mesh at this point.
            mesh.AddComponent<MeshCollider>();
            AddBody(mesh);
        });
        host.RunSeconds(3f);

        // Height 1 stretched to 2 stands on its tip: its middle rests 1 above the ground.
        Assert.InRange(capsule.Transform.Position.Y, 0.95f, 1.02f);
        // A pyramid with its base at y 0 and apex at y 1, doubled, rests on its base.
        Assert.InRange(mesh.Transform.Position.Y, -0.03f, 0.02f);
        // The height alone would not rule out a tipped pyramid; 0.99 allows a tilt of about 8
        // degrees.
        Assert.True(Vector3.Dot(mesh.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void Colliders_on_children_carry_the_body_and_a_later_scale_change_resizes_the_shape()
    {
        SceneObject body = null!, foot = null!, shrunk = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            body = scene.CreateObject("body");
            body.Transform.Position = new Vector3(0f, 4f, 0f);
            // This object has no collider of its own. Its body is added before the foot exists, so
            // the foot's box has to attach to it once it is parented below.
            AddBody(body);
            foot = Box(scene, "foot", Vector3.Zero, new Vector3(1f));
            foot.Transform.SetParent(body.Transform, keepWorldPose: false);
            foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);

            shrunk = Box(scene, "shrunk", new Vector3(5f, 2f, 0f), new Vector3(1f));
            AddBody(shrunk);
        });
        // One frame passes at full size first, so the scale change meets a shape already in use. A
        // box of 1 at scale 0.5 then rests with its middle at 0.25.
        host.Frame();
        shrunk.Transform.LocalScale = new Vector3(0.5f);
        host.RunSeconds(3f);

        // The body rests on its child's box: the box's middle half a unit up, the body one unit above it.
        Assert.InRange(foot.Transform.Position.Y, 0.47f, 0.52f);
        Assert.Equal(foot.Transform.Position.Y + 1f, body.Transform.Position.Y, 2);
        // The log is read from the child: the contact is reported on the object that holds the
        // collider, once for the whole landing.
        Assert.Equal(1, Log(foot).Count("contact:ground"));
        Assert.InRange(shrunk.Transform.Position.Y, 0.22f, 0.27f);
    }

    // Columns: detection mode, whether a small fast ball gets through a thin wall.
    public static readonly TheoryData<CollisionDetectionMode, bool> FastBalls = new()
    {
        { CollisionDetectionMode.Discrete, true },
        { CollisionDetectionMode.Continuous, false },
    };

    /// <summary>
    /// At 300 units a second the ball covers 6 in a step of 0.02. In discrete mode it goes from z 0
    /// to 6 without overlapping the wall, whose faces lie at 4.9 and 5.1; continuous mode has to
    /// catch the crossing in between and keep the ball on the near side.
    /// </summary>
    [Theory]
    [MemberData(nameof(FastBalls))]
    public void Continuous_detection_stops_a_fast_ball_at_a_thin_wall(CollisionDetectionMode mode, bool passes)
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
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 300f);
        host.RunSeconds(0.1f);
        Assert.Equal(passes, ball.Transform.Position.Z > 5f);
    }

    [Fact]
    public void A_mesh_collider_without_a_mesh_waits_outside_and_joins_when_given_one()
    {
        SceneObject piece = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            piece = scene.CreateObject("piece");
            piece.Transform.Position = new Vector3(0f, 2f, 0f);
            AddBody(piece);
            piece.AddComponent<MeshCollider>();
        });
        var physics = host.Runtime.GetSystem<PhysicsWorld>();
        // Only the ground counts here: the piece has a body and a MeshCollider but no mesh to make
        // a shape from.
        Assert.Equal(1, physics.ColliderCount);

        // Assigning the mesh brings the collider in at once, with no frame between. No time has
        // run before this either, so the piece is still at y 2 and has not dropped past the ground
        // without a shape.
        piece.GetComponent<MeshCollider>()!.SharedMesh = Pyramid();
        Assert.Equal(2, physics.ColliderCount);
        host.RunSeconds(2f);
        Assert.InRange(piece.Transform.Position.Y, -0.03f, 0.02f);
    }

    // Columns: the lossy scale the hull was prepared for (the piece comes in at 0.5).
    public static TheoryData<float> PreparedHulls => new()
    {
        { 0.5f },
        { 0.25f },
    };

    /// <summary>
    /// The piece comes in at a lossy scale of 2 × 0.25 = 0.5. In the first case the prepared hull
    /// already fits; in the second it was made for 0.25 and must be stretched by 2. Neither case
    /// may build a second hull.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreparedHulls))]
    public void A_mesh_collider_prepared_ahead_comes_in_with_that_hull_stretched_to_the_scale_it_comes_in_at(float preparedFor)
    {
        SceneObject piece = null!;
        MeshCollider collider = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            var holder = scene.CreateObject("holder");
            holder.Transform.LocalScale = new Vector3(2f);
            // While the holder is off, what is added below it does not enter the simulation, which
            // leaves room to prepare the hull before the piece comes in.
            holder.SetActive(false);
            piece = new SceneObject("piece", holder.Transform);
            piece.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            piece.Transform.LocalScale = new Vector3(0.25f);
            piece.AddComponent<MeshFilter>().Mesh = Pyramid();
            AddBody(piece);
            collider = piece.AddComponent<MeshCollider>();
        });
        collider.PrepareHull(new Vector3(preparedFor));
        // Shape ids count up: a hull built before this one was built by the preparation.
        var madeAfterPreparing = new Jitter2.Collision.Shapes.SphereShape(1f);

        piece.Transform.Parent!.Object.SetActive(true);

        Assert.True(collider.Shape!.ShapeId < madeAfterPreparing.ShapeId);
        host.RunSeconds(2f);
        // Height 1 at a lossy scale of 0.5 rests on its base: the hull it took is at the scale it came in at.
        Assert.InRange(piece.Transform.Position.Y, -0.03f, 0.02f);
    }

    [Fact]
    public void A_mesh_collider_coming_back_at_a_new_scale_keeps_its_hull_restretched_to_that_scale()
    {
        SceneObject piece = null!;
        MeshCollider collider = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            piece = scene.CreateObject("piece");
            piece.Transform.Position = new Vector3(0f, 1f, 0f);
            piece.AddComponent<MeshFilter>().Mesh = Pyramid();
            AddBody(piece);
            collider = piece.AddComponent<MeshCollider>();
        });
        host.Frame();
        // The id identifies the shape: as long as it stays the same, the hull has been kept and
        // not built again.
        ulong first = collider.Shape!.ShapeId;

        // Broken mid-growth: each time at a size never seen before. The pyramid stands on its base, height 1.
        foreach (float scale in new[] { 0.5f, 0.83f, 1.37f })
        {
            // Scale and pose change while the object is off, so the collider meets the new size
            // only on coming back. Position and rotation are reset because the last round left the
            // piece on the ground.
            piece.SetActive(false);
            piece.Transform.LocalScale = new Vector3(scale);
            piece.Transform.Position = new Vector3(0f, 1f, 0f);
            piece.Transform.Rotation = Quaternion.Identity;
            piece.SetActive(true);
            host.RunSeconds(2f);

            Assert.Equal(first, collider.Shape!.ShapeId);
            Assert.InRange(piece.Transform.Position.Y, -0.03f, 0.02f);
        }
    }

    [Fact]
    public void A_collider_moved_under_a_body_joins_it_and_one_moved_out_becomes_static()
    {
        SceneObject body = null!, plate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            body = Box(scene, "body", new Vector3(0f, 5f, 0f), new Vector3(1f));
            AddBody(body, gravity: false);
            plate = Box(scene, "plate", new Vector3(3f, 5f, 0f), new Vector3(1f));
        });
        var rb = body.GetComponent<RigidBody>()!;
        var collider = plate.GetComponent<BoxCollider>()!;

        // The plate starts out static. Parenting it below the body must attach its collider, with
        // 0.04 seconds allowed for the change to take effect; the same time is given after it is
        // moved out again.
        plate.Transform.SetParent(body.Transform);
        host.RunSeconds(0.04f);
        Assert.Same(rb, collider.AttachedRigidBody);

        rb.Velocity = new Vector3(0f, 0f, 2f);
        host.RunSeconds(0.5f);
        // Speed 2 for half a second carries the plate 1 along z, although only the body was given
        // a velocity.
        Assert.Equal(1f, plate.Transform.Position.Z, 1);

        plate.Transform.SetParent(null);
        host.RunSeconds(0.04f);
        Assert.Null(collider.AttachedRigidBody);
        // The body still has its velocity, so a plate that stays exactly in place shows that
        // nothing links the two any more.
        float z = plate.Transform.Position.Z;
        host.RunSeconds(0.5f);
        Assert.Equal(z, plate.Transform.Position.Z);
    }

    /// <summary>
    /// Builds a closed convex mesh: a unit square base at y 0 and an apex at y 1. The origin lies
    /// in the base, so an object resting upright on the ground has y 0 whatever its scale. The
    /// first two triangles form the base, the other four join its edges to the apex, vertex 4.
    /// </summary>
    private static Mesh Pyramid()
    {
        var mesh = new Mesh("pyramid")
        {
            Vertices = new[]
            {
                new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f),
                new Vector3(-0.5f, 0f, 0.5f), new Vector3(0f, 1f, 0f),
            },
        };
        mesh.Indices = new[] { 0, 1, 2, 0, 2, 3, 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0 };
        return mesh;
    }

    [Fact]
    public void A_body_switched_off_and_on_comes_back_at_rest_where_its_object_is_and_still_collides()
    {
        RigidBody crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            crate = AddBody(Box(scene, "crate", new Vector3(0f, 5f, 0f), new Vector3(1f)));
        });
        host.RunSeconds(0.5f);
        // Makes sure the crate has real speed before it is switched off; otherwise the later check
        // for zero velocity would prove nothing.
        Assert.True(crate.Velocity.Y < -2f);
        var body = crate.Body;

        // The object is moved while it is off, so the body must take its pose from the transform
        // when it returns, not from the point it had fallen to.
        crate.Object.SetActive(false);
        crate.Transform.Position = new Vector3(3f, 4f, 0f);
        crate.Object.SetActive(true);

        // The same library body, taken back, not a new one.
        Assert.Same(body, crate.Body);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(new Vector3(3f, 4f, 0f), crate.Position);
        host.RunSeconds(3f);
        Assert.Equal(3f, crate.Transform.Position.X, 2);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        // Destroys the object while it is off, the state in which its body is set aside for a
        // return. Parked must be empty once the frame has run.
        crate.Object.SetActive(false);
        host.Runtime.Destroy(crate.Object);
        host.Frame();
        Assert.Null(crate.Parked);
    }

    [Fact]
    public void A_body_given_up_is_reused_as_new_by_the_next_collider_and_rigid_body()
    {
        RigidBody crate = null!;
        SceneObject post = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            crate = AddBody(Box(scene, "crate", new Vector3(0f, 5f, 0f), new Vector3(1f)));
            post = Box(scene, "post", new Vector3(-5f, 0.5f, 0f), new Vector3(1f));
        });
        host.RunSeconds(0.5f);
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        // Library bodies are remembered from a falling rigid body and from a static collider,
        // since one given up by either kind may be reused by the other.
        var fallingBody = crate.Body!.Body;
        var postBody = post.GetComponent<BoxCollider>()!.Body!.Body;
        host.Runtime.Destroy(crate.Object);
        host.Runtime.Destroy(post);
        host.Frame();
        int spare = world.SpareBodies;
        // At least 2, because the pool may hold other spares besides the two given up here.
        Assert.True(spare >= 2);

        var scene = host.Runtime.ActiveScene!;
        var ballObject = scene.CreateObject("ball");
        ballObject.Transform.Position = new Vector3(0f, 3f, 5f);
        // The RigidBody is added before the collider, so the collider finds its body waiting and
        // the ball uses up a single spare. The wall takes the second.
        var ball = ballObject.AddComponent<RigidBody>();
        ballObject.AddComponent<BoxCollider>().Size = new Vector3(1f);
        var wall = Box(scene, "wall", new Vector3(5f, 0.5f, 0f), new Vector3(1f));
        host.Frame();

        // Both came from the spares: the falling crate's or the post's library bodies, taken afresh.
        Assert.Equal(spare - 2, world.SpareBodies);
        // Which of the two goes to which object is left open, but both must be the ones just given
        // up, even if the pool holds older spares.
        Assert.Contains(ball.Body!.Body, new[] { fallingBody, postBody });
        Assert.Contains(wall.GetComponent<BoxCollider>()!.Body!.Body, new[] { fallingBody, postBody });
        var found = new Collider?[4];
        // The reused static body must be found at the wall's place with the wall's collider, and
        // nothing may remain where the post stood.
        Assert.Equal(1, world.OverlapSphere(new Vector3(5f, 0.5f, 0f), 0.2f, found));
        Assert.Same(wall.GetComponent<BoxCollider>(), found[0]);
        Assert.Equal(0, world.OverlapSphere(new Vector3(-5f, 0.5f, 0f), 0.2f, found));
        // The reused body starts still where its object is and comes to rest on the floor.
        Assert.InRange(ball.Velocity.Length(), 0f, 0.5f);
        host.RunSeconds(3f);
        Assert.Equal(5f, ball.Transform.Position.Z, 2);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }
    // Columns: whether the body's second collider sits on a child object instead of the body's own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_body_object_makes_no_static_body_for_its_colliders(bool colliderOnChild)
    {
        RigidBody crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            crate = AddBody(Box(scene, "crate", new Vector3(0f, 5f, 0f), new Vector3(1f)));
            var extra = colliderOnChild ? new SceneObject("lid", crate.Transform) : crate.Object;
            extra.AddComponent<SphereCollider>().Radius = 0.4f;
        });
        host.RunSeconds(0.2f);
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        // Posts take up every spare body, so a body taken now would be a new one.
        int posts = world.SpareBodies;
        // Each static post takes one spare, so as many posts as spares empty the pool. They stand
        // 2 apart at a width of 1 and so do not touch. From an empty pool, a body taken during the
        // destruction below would show up afterwards as an extra spare.
        for (int i = 0; i < posts; i++)
        {
            Box(host.Runtime.ActiveScene!, "post" + i, new Vector3(-5f - 2f * i, 0.5f, 0f), new Vector3(1f));
        }
        host.Frame();
        Assert.Equal(0, world.SpareBodies);
        int colliders = world.ColliderCount;

        host.Runtime.Destroy(crate.Object);
        host.Frame();

        // Only the crate's own library body is given up: none was taken to hold its colliders a moment.
        Assert.Equal(1, world.SpareBodies);
        // The crate's box and its sphere are both gone, whichever object held the sphere.
        Assert.Equal(colliders - 2, world.ColliderCount);
    }

    // Columns: the body was prepared while switched off, spare library bodies its switching on takes.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_rigid_body_prepared_while_switched_off_comes_in_with_the_library_body_it_took_then(bool prepared, int taken)
    {
        SceneObject holder = null!;
        RigidBody crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            holder = scene.CreateObject("holder");
            // Switched off before the crate is added, so that adding the components takes no
            // library body yet; PrepareBody or the switching on does.
            holder.SetActive(false);
            var crateObject = new SceneObject("crate", holder.Transform);
            crateObject.Transform.Position = new Vector3(0f, 3f, 0f);
            crate = crateObject.AddComponent<RigidBody>();
            crateObject.AddComponent<BoxCollider>().Size = new Vector3(1f);
        });
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        if (prepared)
        {
            crate.PrepareBody();
        }
        // Counted after the preparation, so a body taken by PrepareBody has already left the pool.
        // Switching on then takes no more, against 1 without preparation.
        int spare = world.SpareBodies;
        int library = world.LibraryBodies;

        holder.SetActive(true);

        Assert.Equal(spare - taken, world.SpareBodies);
        // The total stays the same in both cases: the body comes out of the pool and is not newly
        // made.
        Assert.Equal(library, world.LibraryBodies);
        host.RunSeconds(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Bodies_switched_on_in_play_come_from_the_spares_kept_after_a_load()
    {
        var crates = new List<SceneObject>();
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            // Half as many as the spares: a collider switched on before its body holds a spare for a moment too.
            for (int i = 0; i < PhysicsWorld.SpareBodiesAfterLoad / 2; i++)
            {
                // Switched off while the scene is still being built, so that the demand for bodies
                // comes later, in play. The crates stand 2 apart at a width of 1 and land without
                // touching.
                var crate = AddBody(Box(scene, "crate" + i, new Vector3(2f * i - 7f, 3f, 0f), new Vector3(1f))).Object;
                crate.SetActive(false);
                crates.Add(crate);
            }
        });
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        Assert.Equal(PhysicsWorld.SpareBodiesAfterLoad, world.SpareBodies);
        // Had the spares run out, switching the crates on would have had to make more library
        // bodies and raise this total.
        int libraryBodies = world.LibraryBodies;

        foreach (var crate in crates)
        {
            crate.SetActive(true);
        }
        host.RunSeconds(1f);

        Assert.Equal(libraryBodies, world.LibraryBodies);
        Assert.All(crates, crate => Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f));
    }
}
