using GumRunner.Content;
using GumRunner.Game.Hazards;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>Monster bites on the scenes that ship: a rolling tooth beside the gum is bitten before any seated one.</summary>
public sealed class ShippedBiteTests
{
    [Theory]
    [InlineData(GameScenes.Classic)]
    [InlineData(GameScenes.Picker)]
    public void A_monster_bites_the_rolling_tooth_beside_the_gum_and_spares_the_seated_ones(int scene)
    {
        using var level = new ShippedLevel(scene);
        var runtime = level.World.Runtime;
        var looseTooth = level.Tagged(GumTags.Tooth)[0];
        int slots = level.Picker ? GumController2.instance!.teethPos.Count : GumController.instance!.teethPos.Count;
        SceneObject? rolling = null;
        for (int i = 0; i <= slots; i++)
        {
            var copy = runtime.Instantiate(looseTooth, level.GumPosition + new System.Numerics.Vector3(1.5f, 0.5f, 0f), looseTooth.Transform.Rotation);
            level.Touch(copy);
            rolling = copy;
        }
        level.World.Host.Frames(2);
        Assert.True(rolling!.GetComponent<ToothBase>()!.isRollingTooth);
        var conditions = Conditions(level);

        level.Touch(level.Tagged(GumTags.Monster)[0]);
        level.World.Host.RunSeconds(0.7f);

        Assert.True(rolling.IsDestroyed || rolling.Tag == GumTags.Untagged, "the rolling tooth was not bitten");
        Assert.Equal(slots, level.Teeth);
        Assert.Equal(conditions, Conditions(level));
        Assert.Equal(1, level.Count(RunCounters.MonsterBites));
    }

    private static List<DirtyLevel> Conditions(ShippedLevel level)
    {
        var teeth = level.Picker ? GumController2.instance!.teeths : GumController.instance!.teeths;
        return teeth.Select(t => t.Object.GetComponent<ToothBase>()!.dirtyLevel).ToList();
    }
}
