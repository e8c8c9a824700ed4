/*
 * Drives a NavigationAgent in a headless host and checks where it stops, how it gains speed and
 * what holds it back. Walker builds the scene and hands back host and agent; a test then sets a
 * destination and advances time through the host, which is what moves the agent. The agent starts
 * at height 1.5 and walks across the ground plane, so arrival is measured without height.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Navigation;

namespace GumRunner.Platform.Tests.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// The optional configure step runs while the scene is being built, before the host advances.
    /// The agent is captured from inside that callback, so it is set by the time WithScene returns.
    /// </summary>
    private static (HeadlessHost Host, NavigationAgent Agent) Walker(Action<NavigationAgent>? configure = null, bool withArea = false)
    {
        NavigationAgent? agent = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            if (withArea)
            {
                var area = scene.CreateObject("ground").AddComponent<NavigationArea>();
                area.Size = new Vector3(10f, 0f, 100f);
            }
            var monster = scene.CreateObject("monster");
            monster.Transform.Position = new Vector3(0f, 1.5f, 0f);
            agent = monster.AddComponent<NavigationAgent>();
            configure?.Invoke(agent);
        });
        return (host, agent!);
    }

    // Columns: destination, stopping distance.
    public static TheoryData<Vector3, float> Destinations => new()
    {
        { new Vector3(0f, 0f, 12f), 0f },
        { new Vector3(-6f, 7f, 6f), 0f },
        { new Vector3(3f, 0f, -8f), 2f },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void The_agent_reaches_its_destination_on_the_ground_and_stops_there(Vector3 destination, float stopping)
    {
        var (host, agent) = Walker(a => a.StoppingDistance = stopping);
        agent.SetDestination(destination);

        // Both conditions are needed: an agent that is near enough may still be moving, and one
        // that has not set off yet has no speed.
        Assert.True(host.RunUntil(() => agent.RemainingDistance <= stopping + 0.05f && agent.Velocity.Length() < 1e-3f, 120 * 20));

        var at = agent.Transform.Position;
        // One destination has a height of 7, yet the agent must keep its own.
        Assert.Equal(1.5f, at.Y);
        float overshoot = Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(destination.X, 0f, destination.Z));
        Assert.InRange(overshoot, stopping - 0.05f, stopping + 0.05f);
        host.RunSeconds(0.5f);
        // Exact equality: once arrived, the agent must not creep or jitter.
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void The_agent_speeds_up_to_its_speed_and_turns_toward_its_motion()
    {
        var (host, agent) = Walker(a =>
        {
            a.Speed = 4f;
            a.Acceleration = 8f;
            a.AngularSpeed = 720f;
        });
        agent.SetDestination(new Vector3(100f, 0f, 0f));

        host.RunSeconds(0.25f);
        // 0.25 s at an acceleration of 8 gives a speed of about 2; the range leaves room for the
        // step size.
        Assert.InRange(agent.Velocity.Length(), 1.5f, 2.5f);
        host.RunSeconds(1f);
        // After 1.25 s the acceleration alone would give 10, so this shows the cap at Speed.
        Assert.Equal(4f, agent.Velocity.Length(), 3);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void A_disabled_agent_does_not_move_and_a_stopped_one_brakes_and_waits()
    {
        var (host, agent) = Walker();
        agent.Enabled = false;
        // The call reports false while the agent is disabled, but the destination is kept: the
        // agent walks to it below without being given it again.
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 10f)));
        host.RunSeconds(1f);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), agent.Transform.Position);

        agent.Enabled = true;
        host.RunSeconds(1f);
        agent.IsStopped = true;
        host.RunSeconds(1f);
        // Taken a full second after the stop, to leave time for braking; from here on the position
        // must not change.
        var parked = agent.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(parked, agent.Transform.Position);
        // The remaining distance survives the stop, so the walk can resume.
        Assert.True(agent.RemainingDistance > 1f);

        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => agent.RemainingDistance < 0.01f, 120 * 10));
    }

    [Fact]
    public void The_level_area_bounds_the_destination_and_the_walk()
    {
        var (host, agent) = Walker(a => a.Radius = 0.5f, withArea: true);

        agent.SetDestination(new Vector3(40f, 0f, 10f));

        // The area is 10 wide, so its edge is at x = 5; less the radius of 0.5 that leaves 4.5.
        // The limit applies as soon as the destination is set, before any time runs.
        Assert.Equal(new Vector3(4.5f, 0f, 10f), agent.Destination);
        Assert.True(host.RunUntil(() => agent.RemainingDistance < 0.01f, 120 * 20));
        Assert.InRange(agent.Transform.Position.X, 4.49f, 4.51f);
    }
}
