/*
 * Runs the classic level until the clock reaches four seconds and checks the finish line's
 * ornaments. The finish is found by name under the first level object, and its children are sorted
 * into balloons, which carry a WaterBob, and bulbs, which have a glow. Frames run one at a time
 * while the test notes when each glow is first lit and how far the first balloon strays from its
 * initial height. The limits are checked at the end.
 */
using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.Templates;
using GumRunner.Content.Templates.Prototypes;
using GumRunner.Game.Prototypes;
using GumRunner.Game.Tests.Support;

namespace GumRunner.Game.Tests.Prototypes;

public sealed class FinishDecorationTests
{
    [Fact]
    public void On_the_shipped_classic_finish_the_balloons_bob_over_their_posts_and_the_bulbs_blink_out_of_step()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var finish = world.LevelObject(0).Transform.FindDeep(FinishTemplate.ObjectName)!;
        var balloons = finish.Children.Select(c => c.Object.GetComponent<WaterBob>()).Where(b => b != null).Select(b => b!).ToList();
        var glows = finish.Children.Select(c => c.Find(BlinkingLight.BulbName + "/" + BlinkingLight.GlowName)).Where(g => g != null).Select(g => g!).ToList();
        Assert.Equal(2, balloons.Count);
        Assert.True(glows.Count >= 4, $"{glows.Count} bulbs");

        var firstOn = new double?[glows.Count];
        float lowest = float.MaxValue, highest = float.MinValue;
        while (world.Runtime.Time.UnscaledTime < 4.0)
        {
            world.Host.Frame();
            for (int i = 0; i < glows.Count; i++)
            {
                // A glow counts as lit above half scale. The ??= keeps the first lit time, and a
                // glow still dark leaves null, to be tried again in the next frame.
                firstOn[i] ??= glows[i].LocalScale.X > 0.5f ? world.Runtime.Time.UnscaledTime : null;
            }
            float rise = balloons[0].Transform.Position.Y - balloons[0].initialPosition.Y;
            (lowest, highest) = (MathF.Min(lowest, rise), MathF.Max(highest, rise));
        }

        // Each balloon bobs where it was built: above its post, high over the finish line.
        foreach (var balloon in balloons)
        {
            // Taken in the finish's own space, so the limits hold wherever the level puts the
            // finish.
            var local = finish.InverseTransformPoint(balloon.initialPosition);
            Assert.True(MathF.Abs(local.X) > 5f && local.Y > FinishTemplate.Height, $"a balloon bobs at {local} from the finish line");
            Assert.Equal(local.X, finish.InverseTransformPoint(balloon.Transform.Position).X, 0.01f);
        }
        // The balloon must swing at least 0.15 and at most 0.21 each way, so one that stands still
        // fails too.
        Assert.InRange(lowest, -0.21f, -0.15f);
        Assert.InRange(highest, 0.15f, 0.21f);
        Assert.All(firstOn, t => Assert.NotNull(t));
        Assert.True(firstOn.Distinct().Count() > 1, "every bulb came on in the same frame");
    }
}
