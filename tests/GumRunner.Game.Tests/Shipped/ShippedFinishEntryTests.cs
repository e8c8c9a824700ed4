using System.Numerics;
using GumRunner.Content;
using GumRunner.Game.Finish;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Physics;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>What clears out of the finish camera's way as the gum crosses the finish line of a shipped level.</summary>
public sealed class ShippedFinishEntryTests
{
    // Columns: the level scene, the remote "isGirlFinish" value (the picker always eats).
    public static TheoryData<int, string> Finishes => new()
    {
        { GameScenes.Classic, "0" },
        { GameScenes.Classic, "1" },
        { GameScenes.Picker, "1" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void Crossing_the_line_puts_the_rolling_teeth_away_and_sinks_the_arch_while_the_rack_stays(int scene, string girlFinish)
    {
        using var level = new ShippedLevel(scene, new Dictionary<string, string> { ["isGirlFinish"] = girlFinish });
        level.World.TapPlayArea();
        level.World.Host.RunSeconds(0.5f);
        int slots = level.Picker ? GumController2.instance!.teethPos.Count : GumController.instance!.teethPos.Count;
        level.GiveTeeth(slots + 2);
        var rolling = level.World.Runtime.FindObjectsOfType<ToothBase>().Where(t => t.isRollingTooth).Select(t => t.Object).ToList();
        Assert.Equal(2, rolling.Count);
        var line = level.Tagged(GumTags.FinishTrigger)[0];

        level.Touch(line);
        level.World.Host.RunSeconds(GumControllerBase.RollingToothFadeSeconds * 0.5f);
        Assert.All(rolling, r => Assert.True(r is { IsDestroyed: false } && r.Transform.LocalScale.X < GumControllerBase.RollingToothScale.X * 0.9f,
            "a rolling tooth did not start shrinking away"));
        level.World.Host.RunSeconds(Math.Max(GumControllerBase.RollingToothFadeSeconds, FinishArch.ClearSeconds) + 0.1f);

        Assert.All(rolling, r => Assert.True(r.IsDestroyed, $"{r.Name} still rolls about at the finish"));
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
