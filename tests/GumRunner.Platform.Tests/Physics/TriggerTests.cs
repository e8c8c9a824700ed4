using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

public class TriggerTests
{
    public enum MoverKind { Kinematic, Dynamic, NoBody }

    // Columns: how the mover is driven, whether the mover is a trigger, whether the resting target is a trigger,
    // trigger reports each side expects per pass through the target.
    public static readonly TheoryData<MoverKind, bool, bool, int> Pairs = new()
    {
        { MoverKind.Kinematic, false, true, 1 }, // kinematic body through a static trigger
        { MoverKind.Dynamic, false, true, 1 },   // dynamic body through a static trigger
        { MoverKind.Kinematic, true, true, 1 },  // trigger through trigger
        { MoverKind.Dynamic, true, false, 1 },   // a dynamic trigger through a static solid
        { MoverKind.NoBody, false, true, 0 },    // neither side has a rigid body: nothing to report
        { MoverKind.Kinematic, false, false, 0 }, // two solids: no trigger report
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Entering_reports_once_per_pass_on_both_sides_and_again_after_separating(
        MoverKind kind, bool moverIsTrigger, bool targetIsTrigger, int perPass)
    {
        SceneObject mover = null!, target = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            target = Box(scene, "target", Vector3.Zero, new Vector3(2f), targetIsTrigger);
            mover = Box(scene, "mover", new Vector3(-4f, 0f, 0f), new Vector3(1f), moverIsTrigger);
            if (kind != MoverKind.NoBody)
            {
                AddBody(mover, kinematic: kind == MoverKind.Kinematic, gravity: false);
            }
            mover.AddComponent<Mover>().Velocity = new Vector3(4f, 0f, 0f);
        });

        // Halfway through, deep in the overlap: one report so far, however many steps it stayed inside.
        host.RunSeconds(1f);
        Assert.Equal(perPass, Log(mover).Count("trigger:target"));
        Assert.Equal(perPass, Log(target).Count("trigger:mover"));

        host.RunSeconds(1.5f);
        Assert.Equal(perPass, Log(mover).Count("trigger:target"));

        // Back through the target after they separated: reported again.
        mover.GetComponent<Mover>()!.Velocity = new Vector3(-4f, 0f, 0f);
        host.RunSeconds(2.5f);
        Assert.Equal(2 * perPass, Log(mover).Count("trigger:target"));
        Assert.Equal(2 * perPass, Log(target).Count("trigger:mover"));
        Assert.DoesNotContain(Log(mover).Entries, e => e.StartsWith("contact:"));
    }

    // Columns: whether the resized box is the trigger (else the body beside it), the box's centre shift instead of its size.
    public static readonly TheoryData<bool, bool> StillPairs = new()
    {
        { false, false }, // the body's box grows into the trigger
        { true, false },  // the trigger grows over the body
        { false, true },  // the body's box slides its centre into the trigger
    };

    [Theory]
    [MemberData(nameof(StillPairs))]
    public void A_pair_whose_bodies_stand_still_is_reported_when_a_shape_change_makes_or_ends_the_overlap(bool resizeTrigger, bool shiftCentre)
    {
        SceneObject body = null!, target = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            target = Box(scene, "target", Vector3.Zero, new Vector3(2f), trigger: true);
            // Turned so its bounds reach into the trigger's while the boxes stay apart: the pair is tested every step.
            body = Box(scene, "body", new Vector3(-1.6f, -1.6f, 0f), new Vector3(1f));
            body.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
            AddBody(body, kinematic: true);
        });
        var box = (resizeTrigger ? target : body).GetComponent<BoxCollider>()!;
        void Touch(bool touching)
        {
            if (shiftCentre)
            {
                box.Center = touching ? new Vector3(2f, 0f, 0f) : Vector3.Zero;
            }
            else
            {
                box.Size = new Vector3(touching ? 6f : resizeTrigger ? 2f : 1f);
            }
        }

        host.RunSeconds(0.2f);
        Assert.Empty(Log(target).Entries);
        Touch(true);
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "trigger:body" }, Log(target).Entries);
        Touch(false);
        host.RunSeconds(0.2f);
        Touch(true);
        host.RunSeconds(0.2f);
        Assert.Equal(2, Log(target).Count("trigger:body"));
        Assert.Equal(2, Log(body).Count("trigger:target"));
    }

    [Fact]
    public void A_switched_off_object_reports_nothing_and_reports_again_when_switched_on_inside()
    {
        SceneObject mover = null!, target = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            target = Box(scene, "target", Vector3.Zero, new Vector3(2f), trigger: true);
            mover = Box(scene, "mover", new Vector3(-4f, 0f, 0f), new Vector3(1f));
            AddBody(mover, kinematic: true);
            mover.AddComponent<Mover>().Velocity = new Vector3(4f, 0f, 0f);
        });
        target.SetActive(false);
        host.RunSeconds(1f);
        Assert.Empty(Log(mover).Entries);
        Assert.Empty(Log(target).Entries);

        mover.GetComponent<Mover>()!.Velocity = Vector3.Zero;
        target.SetActive(true);
        host.RunSeconds(0.1f);
        Assert.Equal(new[] { "trigger:target" }, Log(mover).Entries);
        Assert.Equal(new[] { "trigger:mover" }, Log(target).Entries);

        // Switching the mover off and on while it stays inside counts as leaving and entering.
        mover.SetActive(false);
        host.RunSeconds(0.1f);
        mover.SetActive(true);
        host.RunSeconds(0.1f);
        Assert.Equal(2, Log(target).Count("trigger:mover"));
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_child_and_the_body()
    {
        SceneObject body = null!, sensor = null!, wall = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            wall = Box(scene, "wall", new Vector3(3f, 0f, 0f), new Vector3(1f));
            body = scene.CreateObject("body");
            body.AddComponent<PhysicsLog>();
            AddBody(body, kinematic: true);
            sensor = Box(scene, "sensor", Vector3.Zero, new Vector3(1f), trigger: true);
            sensor.Transform.SetParent(body.Transform);
            body.AddComponent<Mover>().Velocity = new Vector3(4f, 0f, 0f);
        });
        host.RunSeconds(1f);

        Assert.Equal(new[] { "trigger:wall" }, Log(sensor).Entries);
        Assert.Equal(new[] { "trigger:wall" }, Log(body).Entries);
        Assert.Equal(new[] { "trigger:sensor" }, Log(wall).Entries);
        Assert.Same(body.GetComponent<RigidBody>(), sensor.GetComponent<BoxCollider>()!.AttachedRigidBody);
    }

    [Fact]
    public void Ignored_layer_pairs_neither_collide_nor_report()
    {
        SceneObject mover = null!, wall = null!, sensor = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            wall = Box(scene, "wall", Vector3.Zero, new Vector3(1f, 4f, 4f));
            sensor = Box(scene, "sensor", new Vector3(3f, 0f, 0f), new Vector3(1f), trigger: true);
            wall.Layer = sensor.Layer = 3;
            mover = Box(scene, "mover", new Vector3(-3f, 0f, 0f), new Vector3(1f));
            mover.Layer = 5;
            AddBody(mover, gravity: false);
            mover.AddComponent<Mover>().Velocity = new Vector3(4f, 0f, 0f);
        });
        var physics = host.Runtime.GetSystem<PhysicsWorld>();
        physics.IgnoreLayerCollision(5, 3);
        host.RunSeconds(2f);

        Assert.True(mover.Transform.Position.X > 4f, "the mover passed through the wall");
        Assert.Empty(Log(mover).Entries);
        Assert.Empty(Log(wall).Entries);
        Assert.Empty(Log(sensor).Entries);
        Assert.True(physics.GetIgnoreLayerCollision(3, 5));
    }

    // Columns: what changes while a sensor and a still kinematic body overlap on layers that ignore each
    // other, whether the sensor then reports the body.
    public static TheoryData<string, bool> StillPairChanges => new()
    {
        { "nothing", false },
        { "the body's layer", true },
        { "the sensor's layer", true },
        { "the layer pair met again", true },
    };

    [Theory]
    [MemberData(nameof(StillPairChanges))]
    public void A_still_pair_meets_once_its_layers_do_without_anything_moving(string change, bool reported)
    {
        SceneObject sensor = null!, body = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            sensor = Box(scene, "sensor", Vector3.Zero, new Vector3(2f), trigger: true);
            sensor.Layer = 3;
            body = Box(scene, "body", new Vector3(0.5f, 0f, 0f), new Vector3(1f));
            body.Layer = 5;
            AddBody(body, kinematic: true, gravity: false);
        });
        var physics = host.Runtime.GetSystem<PhysicsWorld>();
        physics.IgnoreLayerCollision(5, 3);
        host.RunSeconds(1f);
        Assert.Empty(Log(sensor).Entries);

        switch (change)
        {
            case "the body's layer":
                body.Layer = 4;
                break;
            case "the sensor's layer":
                sensor.Layer = 4;
                break;
            case "the layer pair met again":
                physics.IgnoreLayerCollision(5, 3, ignore: false);
                break;
        }
        host.RunSeconds(0.5f);

        Assert.Equal(reported ? new[] { "trigger:body" } : Array.Empty<string>(), Log(sensor).Entries);
    }

    [Fact]
    public void A_collider_grown_by_a_hair_keeps_its_shape_and_one_grown_past_the_tolerance_gets_a_new_one()
    {
        SceneObject body = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            body = Box(scene, "body", Vector3.Zero, new Vector3(1f));
            AddBody(body, kinematic: true, gravity: false);
        });
        host.RunSeconds(0.1f);
        var collider = body.GetComponent<BoxCollider>()!;
        Assert.Equal(Vector3.One, collider.BuiltScale);

        body.Transform.LocalScale = new Vector3(1f + PhysicsWorld.ResizeTolerance * 0.5f);
        host.RunSeconds(0.1f);
        Assert.Equal(Vector3.One, collider.BuiltScale);

        var grown = new Vector3(1f + PhysicsWorld.ResizeTolerance * 3f);
        body.Transform.LocalScale = grown;
        host.RunSeconds(0.1f);
        Assert.Equal(grown, collider.BuiltScale);
    }
}
