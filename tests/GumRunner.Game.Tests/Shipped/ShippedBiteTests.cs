/*
 * Fills the rack with one tooth to spare, lets a monster touch the gum, and checks the loss from
 * three sides: the teeth left, their dirt and the bite counter.
 */
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>Monster bites on the scenes that ship: a rolling tooth beside the gum is bitten before any seated one.</summary>
public sealed class ShippedBiteTests
{
    [Theory]
    [InlineData(GameScenes.Classic)]
    [InlineData(GameScenes.Picker)]
    public void A_monster_bites_the_rolling_tooth_beside_the_gum_and_spares_the_seated_ones(int scene)
    {
        using var level = new ShippedLevel(scene, storedLevel: ShippedLevel.FirstHolding(scene, LevelItemKind.Monster));
        int slots = level.Picker ? GumController2.instance!.teethPos.Count : GumController.instance!.teethPos.Count;
        // teethPos holds one position per seat, so a single extra tooth has nowhere to sit and
        // goes rolling; Single on the next line depends on there being exactly one.
        level.GiveTeeth(slots + 1);
        var rolling = level.World.Runtime.FindObjectsOfType<ToothBase>().Single(t => t.isRollingTooth).Object;
        level.World.Host.Frames(2);
        Assert.True(rolling.GetComponent<ToothBase>()!.isRollingTooth);
        var conditions = Conditions(level);

        level.Touch(level.Tagged(GumTags.Monster)[0]);
        level.World.Host.RunSeconds(0.7f);

        // The bitten tooth may be gone already or still exist with its tag removed; either counts
        // as bitten.
        Assert.True(rolling.IsDestroyed || rolling.Tag == GumTags.Untagged, "the rolling tooth was not bitten");
        Assert.Equal(slots, level.Teeth);
        Assert.Equal(conditions, Conditions(level));
        Assert.Equal(1, level.Count(RunCounters.MonsterBites));
    }

    /// <summary>
    /// Lists the dirt level of each tooth in rack order, so comparing before and after also shows a
    /// seated tooth that was dirtied or replaced by an unlike one.
    /// </summary>
    private static List<DirtyLevel> Conditions(ShippedLevel level)
    {
        var teeth = level.Picker ? GumController2.instance!.teeths : GumController.instance!.teeths;
        return teeth.Select(t => t.Object.GetComponent<ToothBase>()!.dirtyLevel).ToList();
    }
}
