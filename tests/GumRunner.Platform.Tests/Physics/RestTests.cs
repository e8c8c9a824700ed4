/*
 * Lets bodies settle until they sleep, then disturbs them or leaves them alone and checks sleep
 * state, poses and logged reports. The theories pick one disturbance per row through an enum and a
 * switch, so the rows share the same scene and closing checks. Mover supplies steady motion,
 * moving a kinematic body by its transform. The last test instead measures allocation, with and
 * without a listener on the crate. Each test builds its own scene.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Bodies at rest fall asleep, cost nothing while nothing comes near, and wake for what concerns them.</summary>
public class RestTests
{
    public enum Disturbance { DroppedOn, TransformMoved, KinematicPushes, Pushed }

    // Columns: what reaches the sleeping crate.
    public static readonly TheoryData<Disturbance> Disturbances = new()
    {
        Disturbance.DroppedOn,       // a falling box lands on it
        Disturbance.TransformMoved,  // game code moves its transform
        Disturbance.KinematicPushes, // a kinematic body travels into it while everything else sleeps
        Disturbance.Pushed,          // a force
    };

    /// <summary>
    /// Sleep is asserted before the disturbance, since waking proves nothing about a crate that
    /// never slept.
    /// </summary>
    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_resting_body_falls_asleep_and_wakes_when_something_reaches_it(Disturbance disturbance)
    {
        SceneObject crate = null!, other = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            // Starts 0.1 above its resting height of 0.5, so it makes a short landing and settles
            // within the run.
            crate = Box(scene, "crate", new Vector3(0f, 0.6f, 0f), new Vector3(1f));
            AddBody(crate);
            // Kinematic, so it hangs in place 6 units away and touches nothing until a row puts it
            // to use.
            other = Box(scene, "other", new Vector3(-6f, 0.6f, 0f), new Vector3(1f));
            AddBody(other, kinematic: true);
        });
        var rb = crate.GetComponent<RigidBody>()!;
        host.RunSeconds(3f);
        Assert.True(rb.IsSleeping, "the crate came to rest and should sleep");
        var rest = crate.Transform.Position;

        switch (disturbance)
        {
            case Disturbance.DroppedOn:
                // It has to become dynamic to fall. Placed at y 3 and 0.2 off centre, its
                // underside starts at 2.5, above the crate's top at about 1.
                other.GetComponent<RigidBody>()!.IsKinematic = false;
                other.Transform.Position = new Vector3(0.2f, 3f, 0f);
                break;
            case Disturbance.TransformMoved:
                crate.Transform.Position = rest + new Vector3(0f, 1f, 0f);
                break;
            case Disturbance.KinematicPushes:
                // The faces are 5 units apart, so at 3 units a second it arrives after about 1.7
                // s, long after the crate has gone to sleep.
                other.AddComponent<Mover>().Velocity = new Vector3(3f, 0f, 0f);
                break;
            case Disturbance.Pushed:
                rb.AddForce(new Vector3(200f, 0f, 0f));
                break;
        }
        // Waits for the waking itself and not for a fixed time, because a force acts at once while
        // the falling and travelling boxes need time to arrive. The result is false if the frames
        // run out.
        bool woke = host.RunUntil(() => !rb.IsSleeping, maxFrames: 600);

        Assert.True(woke, "the crate should wake");
        host.RunSeconds(1f);
        Assert.NotEqual(rest, crate.Transform.Position);
        if (disturbance is Disturbance.DroppedOn or Disturbance.KinematicPushes)
        {
            // The other box had not touched the crate before, so the whole log holds one contact,
            // however many steps they stay together.
            Assert.Equal(1, Log(crate).Count("contact:other"));
        }
    }

    [Fact]
    public void A_transform_written_again_with_its_own_pose_lets_the_body_sleep()
    {
        SceneObject crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            crate = Box(scene, "crate", new Vector3(0f, 0.6f, 0f), new Vector3(1f));
            AddBody(crate);
        });
        // A follower that sets the pose every frame, as a steering agent standing still does.
        host.BeforeFrame += _ => crate.Transform.Position = crate.Transform.Position;
        // Writing an unchanged pose must not count as a move; if it did, the body would be woken
        // again and again and never sleep.
        host.RunSeconds(3f);

        Assert.True(crate.GetComponent<RigidBody>()!.IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_left_alone_sleeps_and_moving_it_again_carries_it_to_its_transform()
    {
        SceneObject gate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            // No ground is needed, as a kinematic body does not fall.
            gate = Box(scene, "gate", new Vector3(0f, 1f, 0f), new Vector3(1f));
            AddBody(gate, kinematic: true);
        });
        var rb = gate.GetComponent<RigidBody>()!;
        // A single move before the wait, so the body must first take the new pose and then still
        // fall asleep.
        gate.Transform.Position = new Vector3(1f, 1f, 0f);
        host.RunSeconds(3f);
        Assert.True(rb.IsSleeping);

        // Added while the body sleeps: the mover only writes the transform, and that has to wake
        // the body.
        var mover = gate.AddComponent<Mover>();
        mover.Velocity = new Vector3(0f, 0f, 2f);
        host.RunSeconds(1f);
        Assert.False(rb.IsSleeping);
        // The mover stays but now adds nothing, so the short run lets the body reach the
        // transform's last pose before the two are compared.
        mover.Velocity = Vector3.Zero;
        host.RunSeconds(0.1f);
        Assert.True(Vector3.Distance(gate.Transform.Position, rb.Position) < 1e-4f, $"body at {rb.Position}, transform at {gate.Transform.Position}");
        // 2 units a second for 1 s, give or take a few steps.
        Assert.InRange(rb.Position.Z, 1.9f, 2.1f);
    }

    /// <summary>
    /// The values differ in which side moves, and in whether the crate is awake when the overlap is
    /// found.
    /// </summary>
    public enum Entry { StaticTriggerMoved, KinematicTriggerMoved, SleeperTeleported, SleeperTeleportedAndSentToSleep }

    // Columns: how the sleeping crate and the trigger come to overlap.
    public static readonly TheoryData<Entry> Entries = new()
    {
        Entry.StaticTriggerMoved,    // a trigger without a body is moved over it
        Entry.KinematicTriggerMoved, // a kinematic trigger travels over it
        Entry.SleeperTeleported,     // the crate is put inside a trigger that stands still
        Entry.SleeperTeleportedAndSentToSleep, // the crate's body is put there and sent back to sleep at once
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_trigger_reports_a_sleeping_body_entering_it_once(Entry entry)
    {
        SceneObject crate = null!, zone = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            crate = Box(scene, "crate", new Vector3(0f, 0.6f, 0f), new Vector3(1f));
            AddBody(crate);
            // The zone spans x -9 to -7, clear of the crate at x 0, so nothing can be reported
            // before the switch below.
            zone = Box(scene, "zone", new Vector3(-8f, 1f, 0f), new Vector3(2f), trigger: true);
            if (entry == Entry.KinematicTriggerMoved)
            {
                // In the other rows the zone stays a trigger without a body.
                AddBody(zone, kinematic: true);
            }
        });
        var rb = crate.GetComponent<RigidBody>()!;
        host.RunSeconds(3f);
        Assert.True(rb.IsSleeping);

        switch (entry)
        {
            case Entry.StaticTriggerMoved:
                zone.Transform.Position = new Vector3(0f, 1f, 0f);
                break;
            case Entry.KinematicTriggerMoved:
                // At 4 units a second the zone's front edge covers the 6.5 units to the crate in
                // about 1.6 s.
                zone.AddComponent<Mover>().Velocity = new Vector3(4f, 0f, 0f);
                break;
            case Entry.SleeperTeleported:
                crate.Transform.Position = new Vector3(-8f, 0.6f, 0f);
                break;
            case Entry.SleeperTeleportedAndSentToSleep:
                // Moves the body directly and puts it back to sleep before any step runs, so the
                // entry must be noticed without the crate being awake.
                rb.Position = new Vector3(-8f, 0.6f, 0f);
                rb.Sleep();
                break;
        }
        // Long enough for the travelling zone to arrive and pass: after 2.5 s its centre is at x 2
        // and its rear edge at 1, beyond the crate. Crossing it still counts as one entry.
        host.RunSeconds(2.5f);

        // Both sides are checked, as the crate and the zone each log the other.
        Assert.Equal(1, Log(crate).Count("trigger:zone"));
        Assert.Equal(1, Log(zone).Count("trigger:crate"));
    }

    // Columns: whether a component on the crate listens for contacts.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_contact_nobody_listens_to_makes_no_report(bool listening)
    {
        SceneObject crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            // Put together by hand, so that the crate carries a PhysicsLog only when the row asks
            // for a listener.
            var ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            crate = scene.CreateObject("crate");
            crate.Transform.Position = new Vector3(0f, 0.6f, 0f);
            crate.AddComponent<BoxCollider>();
            AddBody(crate);
            if (listening)
            {
                crate.AddComponent<PhysicsLog>();
            }
        });
        // One landing first, so the library's contact records and our lists have grown to what a landing needs.
        host.RunSeconds(1f);
        var rb = crate.GetComponent<RigidBody>()!;
        rb.Position = new Vector3(0f, 2f, 0f);
        host.RunSeconds(1f);

        // Counts how often the probe runs the set-up, so the expected number of reports holds
        // whatever number of runs it makes.
        int measuredLandings = 0;
        long allocated = AllocationProbe.BytesOnFresh(() =>
        {
            // Lifting the crate belongs to the set-up, and only the returned action holds the
            // landing, so each run begins with the same drop from y 2.
            rb.Position = new Vector3(0f, 2f, 0f);
            measuredLandings++;
            return () => host.RunSeconds(1f);
        });

        if (listening)
        {
            // The load, the warm-up landing and each measured one: one report a landing.
            Assert.Equal(2 + measuredLandings, crate.GetComponent<PhysicsLog>()!.Count("contact:ground"));
            Assert.True(allocated > 0, "a listener gets a report of its own");
        }
        else
        {
            // The crate lands just as in the other row; with no listener, the fall and the contact
            // must allocate nothing at all.
            Assert.Equal(0, allocated);
        }
    }
}
