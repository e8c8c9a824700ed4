/*
 * Builds small headless scenes and checks that a collider follows the body above it in the
 * hierarchy, and stands as a static collider once that body is gone. Each test declares its
 * objects as locals, fills them in the scene callback, and advances the host before reading poses,
 * attachment or world counts. The changes under test are made between runs, because they are to
 * take effect on a scene already being simulated. No state passes from one test to another.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Which body a collider belongs to as objects are parented, moved, rescaled or lose their body.</summary>
public class ColliderAttachmentTests
{
    [Fact]
    public void A_parented_dynamic_body_drives_its_world_pose_and_follows_when_the_parent_is_moved()
    {
        SceneObject parent = null!, child = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            // The ground's top is at y 0 and it spans x 6 to 14 and z -4 to 4, so the child lands
            // on it at x 11 and stays over it after the later move to z 2.
            Box(scene, "ground", new Vector3(10f, -0.5f, 0f), new Vector3(8f, 1f, 8f));
            parent = scene.CreateObject("parent");
            parent.Transform.Position = new Vector3(10f, 2f, 0f);
            parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            child = Box(scene, "child", Vector3.Zero, new Vector3(1f));
            // The local pose is kept, not the world one, so the next line alone sets the offset
            // that the parent's turn then rotates.
            child.Transform.SetParent(parent.Transform, keepWorldPose: false);
            child.Transform.LocalPosition = new Vector3(0f, 3f, 1f);
            AddBody(child);
        });
        var rb = child.GetComponent<RigidBody>()!;
        host.RunSeconds(3f);

        var world = child.Transform.Position;
        // A unit cube at rest has its centre half a unit above the ground; the range leaves room
        // for slight sinking.
        Assert.InRange(world.Y, 0.45f, 0.52f);
        // Local (0, 3, 1) under a parent turned 90° about y starts at world (11, 5, 0); it fell straight down.
        Assert.Equal(11f, world.X, 2);
        Assert.Equal(0f, world.Z, 2);
        Assert.True(Vector3.Distance(rb.Position, world) < 1e-4f, $"body {rb.Position}, transform {world}");
        // The simulated fall must be written into the child's own local pose and leave the parent
        // where it was.
        Assert.Equal(new Vector3(10f, 2f, 0f), parent.Transform.Position);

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
        host.RunSeconds(0.3f);
        host.Runtime.Destroy(box.GetComponent<RigidBody>());
        host.Frame();
        // The box is still in mid-air here, well above its resting height of 0.5, so a body left
        // behind would show as further falling in the next second.
        float heldAt = box.Transform.Position.Y;

        host.RunSeconds(1f);
        Assert.Equal(heldAt, box.Transform.Position.Y);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.Equal(0, physics.RigidBodyCount);
        // The ground and the box: losing the body must not take the box's collider out of the
        // world.
        Assert.Equal(2, physics.ColliderCount);

        host.Runtime.Destroy(box);
        host.Frame();
        Assert.Equal(1, physics.ColliderCount);
        var buffer = new Collider?[4];
        // The ground's top is far below this small sphere, so a hit could only be a leftover of
        // the destroyed box.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0f, heldAt, 0f), 0.2f, buffer));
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
            // The body has no collider on its own object; the only shape it can land on is the
            // foot parented to it next.
            AddBody(body);
            foot = Box(scene, "foot", Vector3.Zero, new Vector3(1f));
            foot.Transform.SetParent(body.Transform, keepWorldPose: false);
            foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);

            shrunk = Box(scene, "shrunk", new Vector3(5f, 2f, 0f), new Vector3(1f));
            AddBody(shrunk);
        });
        host.Frame();
        // One frame has already run with the box at full size, so this tests resizing an existing
        // shape and not the first build.
        shrunk.Transform.LocalScale = new Vector3(0.5f);
        host.RunSeconds(3f);

        // The body rests on its child's box: the box's middle half a unit up, the body one unit above it.
        Assert.InRange(foot.Transform.Position.Y, 0.47f, 0.52f);
        Assert.Equal(foot.Transform.Position.Y + 1f, body.Transform.Position.Y, 2);
        // The contact is logged on the object holding the collider, although the body sits on its
        // parent, and once however long the two stay touching.
        Assert.Equal(1, Log(foot).Count("contact:ground"));
        // Edge 1 at scale 0.5 gives a resting centre of 0.25; an unresized shape would rest at
        // 0.5.
        Assert.InRange(shrunk.Transform.Position.Y, 0.22f, 0.27f);
    }

    // Columns: detection mode, whether a small fast ball gets through a thin wall.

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

        plate.Transform.SetParent(body.Transform);
        host.RunSeconds(0.04f);
        Assert.Same(rb, collider.AttachedRigidBody);

        rb.Velocity = new Vector3(0f, 0f, 2f);
        host.RunSeconds(0.5f);
        // 2 units a second for 0.5 s carries the plate about 1 along z with the body.
        Assert.Equal(1f, plate.Transform.Position.Z, 1);

        plate.Transform.SetParent(null);
        host.RunSeconds(0.04f);
        Assert.Null(collider.AttachedRigidBody);
        // Read only after the detachment has been simulated. The body's velocity is never reset,
        // so a plate still attached would move on from here.
        float z = plate.Transform.Position.Z;
        host.RunSeconds(0.5f);
        Assert.Equal(z, plate.Transform.Position.Z);
    }
}
