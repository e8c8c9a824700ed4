/*
 * Runs two small scene behaviours, the bobbing of WaterBob and the random start delay of
 * RandomLightTime, in worlds built in code, and checks them by sampling frame by frame. Each test
 * makes a list first, and the build callback given to UtilityWorld fills it while the world is
 * constructed, so the components are at hand once the constructor returns. The test then steps the
 * host until a chosen time has passed, records what it sees, and asserts on the record afterwards.
 * The fixed seed keeps the random phases and delays the same on every run.
 */
using System.Numerics;
using GumRunner.Content.Templates.Prototypes;
using GumRunner.Game.Prototypes;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Animation;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Prototypes;

public sealed class SceneUtilityTests
{
    private sealed class UtilityWorld : TestWorld
    {
        public UtilityWorld(Action<Scene> build) : base(seed: 3) => Load(1, "utilities", build);
    }

    // Columns: amplitude, angular speed (radians per second).
    public static TheoryData<float, float> Bobs => new()
    {
        { 0.1f, 1f },
        { 0.25f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Bobs))]
    public void A_bob_swings_its_amplitude_either_way_of_its_start_once_in_two_pi_over_its_speed_and_two_bobs_are_out_of_phase(float height, float period)
    {
        var bobs = new List<WaterBob>();
        using var world = new UtilityWorld(scene =>
        {
            for (int i = 0; i < 2; i++)
            {
                var o = scene.CreateObject($"Bob {i}");
                // Only Y is meant to move, so the first bob, built at (0, 1, 5), must still read X
                // 0 and Z 5 in every frame.
                o.Transform.Position = new Vector3(i * 3f, 1f, 5f);
                var bob = o.AddComponent<WaterBob>();
                bob.height = height;
                bob.period = period;
                bobs.Add(bob);
            }
        });
        float low = float.MaxValue, high = float.MinValue, gap = float.MinValue;
        var upwardCrossings = new List<double>();
        float previous = bobs[0].Transform.Position.Y - 1f;
        // Two full turns hold two upward crossings whatever the random phase, and the extra half
        // second is slack. At speed 2.5 a turn takes about 2.51 s, so the run lasts about 5.53 s.
        double seconds = 2.0 * (2 * Math.PI / period) + 0.5;
        while (world.Runtime.Time.Time < seconds)
        {
            world.Host.Frame();
            var a = bobs[0].Transform.Position;
            var b = bobs[1].Transform.Position;
            (low, high) = (MathF.Min(low, a.Y), MathF.Max(high, a.Y));
            gap = MathF.Max(gap, MathF.Abs(a.Y - b.Y));
            Assert.Equal((0f, 5f), (a.X, a.Z));
            // The strict test on the earlier sample counts each crossing once, and a bob that
            // begins exactly at its start height adds none.
            if (previous < 0f && a.Y - 1f >= 0f)
            {
                upwardCrossings.Add(world.Runtime.Time.Time);
            }
            previous = a.Y - 1f;
        }

        // Frames rarely land on the exact extreme, so 2% of the amplitude may be missed: for 0.25
        // the lowest sample must lie between 0.7499 and 0.755.
        Assert.InRange(low, 1f - height - 1e-4f, 1f - height * 0.98f);
        Assert.InRange(high, 1f + height * 0.98f, 1f + height + 1e-4f);
        Assert.True(upwardCrossings.Count >= 2, $"{upwardCrossings.Count} upward crossings");
        Assert.Equal(2 * Math.PI / period, upwardCrossings[1] - upwardCrossings[0], 0.05);
        Assert.NotEqual(bobs[0].offset, bobs[1].offset);
        Assert.True(gap > height * 0.05f, $"the two bobs never parted by more than {gap}");
    }

    // Columns: the game's time scale (the wait runs on real time, so a stopped game does not hold it).
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Each_light_starts_its_animation_after_its_own_wait_of_a_fifth_of_a_second_to_two_seconds_of_real_time(float timeScale)
    {
        var lights = new List<RandomLightTime>();
        using var world = new UtilityWorld(scene =>
        {
            var row = scene.CreateObject("Lights");
            for (int i = 0; i < 8; i++)
            {
                lights.Add(BlinkingLight.Add(row.Transform, $"Light {i}", new Vector3(i, 2f, 0f), 0.3f, Platform.Mathematics.Color4.White)
                    .GetComponent<RandomLightTime>()!);
            }
        });
        world.Runtime.Time.TimeScale = timeScale;
        var startedAt = new double?[lights.Count];
        // The loop has to run on unscaled time, because scaled time stands still at a time scale
        // of 0 and the loop would never end.
        while (world.Runtime.Time.UnscaledTime < RandomLightTime.MaxDelay + 0.1)
        {
            for (int i = 0; i < lights.Count; i++)
            {
                // A speed above zero marks a running animation. Once a time is stored, ??= keeps
                // it, so later frames cannot overwrite the first sighting.
                startedAt[i] ??= lights[i].animationn!.Speed > 0f ? world.Runtime.Time.UnscaledTime : null;
            }
            world.Host.Frame();
        }

        for (int i = 0; i < lights.Count; i++)
        {
            Assert.InRange(lights[i].delay, RandomLightTime.MinDelay, RandomLightTime.MaxDelay);
            Assert.NotNull(startedAt[i]);
            // The start is only noticed between frames, so it may be seen up to 0.02 s after the
            // delay, but never before it.
            Assert.InRange(startedAt[i]!.Value, lights[i].delay, lights[i].delay + 0.02);
        }
        Assert.Equal(lights.Count, lights.Select(l => l.delay).Distinct().Count());
        Assert.All(lights, l => Assert.Equal(BlinkingLight.Blink.Name, l.animationn!.CurrentStateName));
    }
}
