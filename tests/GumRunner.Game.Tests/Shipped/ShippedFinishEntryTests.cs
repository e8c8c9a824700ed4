using System.Numerics;
using GumRunner.Content;
using GumRunner.Game.Finish;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>What clears out of the finish camera's way as the gum crosses the finish line of a shipped level.</summary>
public sealed class ShippedFinishEntryTests
{
    // Columns: the level scene, the remote "isGirlFinish" value (the picker always eats), the teeth that go
    // rolling beside the full rack, and how many of them break before the finish.
    public static TheoryData<int, string, int, int> Finishes => new()
    {
        { GameScenes.Classic, "0", 2, 0 },
        { GameScenes.Classic, "1", 2, 0 },
        { GameScenes.Picker, "1", 2, 0 },
        // More than the gum keeps room for: the broken ones make room, and every one still rolling is put away.
        { GameScenes.Classic, "0", 45, 30 },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void Crossing_the_line_puts_the_rolling_teeth_away_and_sinks_the_arch_while_the_rack_stays(int scene, string girlFinish, int extra, int broken)
    {
        using var level = new ShippedLevel(scene, new Dictionary<string, string> { ["isGirlFinish"] = girlFinish });
        level.World.TapPlayArea();
        level.World.Host.RunSeconds(0.5f);
        int slots = level.Picker ? GumController2.instance!.teethPos.Count : GumController.instance!.teethPos.Count;
        level.GiveTeeth(slots + extra - broken);
        for (int i = 0; i < broken; i++)
        {
            var gone = level.World.Runtime.FindObjectsOfType<ToothBase>().First(t => t.isRollingTooth);
            level.World.Runtime.Destroy(gone.Object);
            level.GiveTeeth(1);
            level.World.Host.Frame();
        }
        var rolling = level.World.Runtime.FindObjectsOfType<ToothBase>().Where(t => t.isRollingTooth).Select(t => t.Object).ToList();
        Assert.Equal(extra - broken, rolling.Count);
        var line = level.Tagged(GumTags.FinishTrigger)[0];
        var tweens = level.World.Runtime.GetSystem<TweenEngine>();
        int tweenRoom = tweens.Capacity;

        level.Touch(line);
        level.World.Host.RunSeconds(GumControllerBase.RollingToothFadeSeconds * 0.5f);
        Assert.All(rolling, r => Assert.True(r.Transform.LocalScale.X < GumControllerBase.RollingToothScale.X * 0.9f,
            "a rolling tooth did not start shrinking away"));
        level.World.Host.RunSeconds(Math.Max(GumControllerBase.RollingToothFadeSeconds, FinishArch.ClearSeconds) + 0.1f);

        Assert.All(rolling, r => Assert.True(r.Transform.LocalScale.Length() < 1e-3f && r.Components.OfType<Collider>().All(c => !c.Enabled),
            $"{r.Name} still rolls about at the finish"));
        Assert.Equal(tweenRoom, tweens.Capacity);
        // The picker's copy of the gum, made as it goes into her mouth, brings its own rack.
        Assert.Equal(level.Picker ? 2 * slots : slots, level.Teeth);
        if (line.GetComponent<FinishArch>() is { } arch)
        {
            Assert.True(arch.Transform.LocalScale.Length() < 0.01f, $"the arch still stands at scale {arch.Transform.LocalScale}");
            Assert.False(line.GetComponent<Collider>()!.Enabled);
        }
        else
        {
            Assert.True(level.Picker, "the classic finish line has no arch to sink");
        }
    }
}
