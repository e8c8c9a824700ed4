/*
 * Applies forces to gravity-free boxes and compares the resulting velocities with values worked
 * out by hand. Impulses and velocity changes show at once, while explosions, plain forces and
 * accelerations are read after the host has run 0.02 s, the step used in the expected values. Each
 * test builds its own scene.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Forces and explosions change a body's velocity by its mass, its distance and the step.</summary>
public class ForceTests
{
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
            // Without drag the velocity after the step comes from the explosion alone.
            rb.Drag = 0f;
            // With radius 10, the distances 2, 6 and 11 give factors 0.8, 0.4 and none, so the
            // speeds are 8, 4 and 0.
            rb.AddExplosionForce(500f, Vector3.Zero, 10f);
        }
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
        a.Mass = 2f;
        a.AngularDrag = 0f;

        // An impulse is divided by mass: 4 / 2 = 2, readable before any step.
        a.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, a.Velocity.X, 4);
        // Mass 2 plays no part here, so 3 stays 3.
        a.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        Assert.Equal(3f, a.Velocity.Y, 4);
        a.Velocity = Vector3.Zero;
        // The default mode divides by mass and the next call does not; both add up until the step:
        // (50 + 50) × 0.02 = 2.
        a.AddForce(new Vector3(0f, 0f, 100f));
        a.AddForce(new Vector3(0f, 0f, 50f), ForceMode.Acceleration);
        host.RunSeconds(0.02f);
        Assert.Equal((100f / 2f + 50f) * 0.02f, a.Velocity.Z, 3);
    }
}
