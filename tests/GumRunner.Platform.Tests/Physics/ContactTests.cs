/*
 * Checks contact reports from both sides of a pair: which entries each object's log gets, what a
 * contact carries, and that a resting or pushed pair is reported once. A scene is built in the
 * HeadlessHost.WithScene callback and run for a few seconds so that the bodies meet. Logs and
 * final poses are read only after that.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_box_dropped_on_a_static_box_reports_one_contact_on_each_side_and_comes_to_rest()
    {
        SceneObject box = null!, ground = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            ground = Box(scene, "ground", Vector3.Zero, new Vector3(6f, 1f, 6f));
            box = Box(scene, "box", new Vector3(0.3f, 3f, -0.2f), new Vector3(1f));
            AddBody(box);
        });
        host.RunSeconds(4f);

        // The whole log is compared, so a repeated report while the box lies still would fail
        // here.
        Assert.Equal(new[] { "contact:ground" }, Log(box).Entries);
        Assert.Equal(new[] { "contact:box" }, Log(ground).Entries);
        var rb = box.GetComponent<RigidBody>()!;
        Assert.InRange(box.Transform.Position.Y, 0.97f, 1.01f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");

        var onBox = Log(box).Contacts[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), onBox.Collider);
        Assert.Null(onBox.RigidBody);
        Assert.True(onBox.Normal.Y > 0.99f, $"normal {onBox.Normal} should point up, at the box");
        // The velocity is the other side's minus the receiver's own: the ground stands still and
        // the box comes down, so y is positive.
        Assert.True(onBox.RelativeVelocity.Y > 3f, $"the ground meets the falling box from below: {onBox.RelativeVelocity}");
        Assert.InRange(onBox.ContactPoint.Y, 0.4f, 0.6f);

        var onGround = Log(ground).Contacts[0];
        Assert.Same(rb, onGround.RigidBody);
        Assert.True(onGround.Normal.Y < -0.99f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        SceneObject pusher = null!, crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            // A middle at 0.6 leaves a gap of 0.1 above the ground, so the pusher touches only the
            // crate. Moving at 3 for 2.5 seconds takes it from -3 to 4.5.
            pusher = Box(scene, "pusher", new Vector3(-3f, 0.6f, 0f), new Vector3(1f));
            AddBody(pusher, kinematic: true);
            pusher.AddComponent<Mover>().Velocity = new Vector3(3f, 0f, 0f);
            crate = Box(scene, "crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f));
            AddBody(crate);
        });
        host.RunSeconds(2.5f);

        Assert.True(crate.Transform.Position.X > 3f, $"crate at {crate.Transform.Position}");
        Assert.InRange(pusher.Transform.Position.X, 4.45f, 4.55f);
        Assert.Equal(1, Log(crate).Count("contact:pusher"));
        Assert.Equal(1, Log(pusher).Count("contact:crate"));
    }
}
