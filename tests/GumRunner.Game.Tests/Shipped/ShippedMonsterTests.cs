using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>
/// Classic monsters on the levels that ship, run by the physics alone: a woken group sets off from where it
/// waited, and a monster of either kind that reaches the running gum bites it.
/// </summary>
public sealed class ShippedMonsterTests
{
    [Fact]
    public void A_woken_group_runs_from_where_it_waited_and_bites_the_gum_it_meets()
    {
        using var level = new ShippedLevel(GameScenes.Classic, storedLevel: ShippedLevel.FirstHolding(GameScenes.Classic, LevelItemKind.MonsterGroup));
        var group = level.Tagged(GumTags.MonsterTrigger)[0];
        var monsters = group.GetComponentsInChildren<Monster>();
        var waited = monsters.Select(m => m.Transform.Position).ToList();
        level.GiveTeeth(3);
        // In the lane of the group's first monster, just before the group's wake-up volume.
        level.PlaceGumBefore(waited[0], LevelBuilder.GroupTriggerLead + 4f);
        level.World.Host.Tap(new Vector2(270f, 691f));

        Assert.True(level.World.Host.RunUntil(() => monsters.All(m => m.isStarted), 120 * 2), "the group never woke");
        level.World.Host.Frames(6);
        for (int i = 0; i < monsters.Count; i++)
        {
            // Woken where it waited, not at the start of the road.
            Assert.True(monsters[i].IsPresent() && Vector3.Distance(monsters[i].Transform.Position, waited[i]) < 3f,
                $"monster {i} left its place for {monsters[i].Transform.Position}");
        }
        Assert.True(level.World.Host.RunUntil(() => level.Count(RunCounters.MonsterBites) > 0, 120 * 3), "no monster of the group reached the gum");
    }

    [Fact]
    public void An_independent_monster_that_sets_off_reaches_the_gum_in_its_lane_and_bites()
    {
        using var level = new ShippedLevel(GameScenes.Classic, storedLevel: ShippedLevel.FirstHolding(GameScenes.Classic, LevelItemKind.Monster));
        var monster = level.Tagged(GumTags.Monster).Select(m => m.GetComponent<Monster>()!).First(m => m.isIndependentMonster);
        level.GiveTeeth(3);
        level.PlaceGumBefore(monster.Transform.Position, 40f);
        level.World.Host.Tap(new Vector2(270f, 691f));

        Assert.True(level.World.Host.RunUntil(() => level.Count(RunCounters.MonsterBites) > 0, 120 * 4), "the monster never reached the gum");
        Assert.True(monster.isStarted);
    }
}
