/*
 * Closes the gum, sends a monster the contact with the gum's "Thrower" collider, and checks that
 * the monster is used up, carries a trail and is counted once as knocked aside.
 */
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Physics;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>A monster knocked aside on the scenes that ship trails the gum's sparkles, made when the level started.</summary>
public sealed class ShippedKnockAsideTests
{
    [Theory]
    [InlineData(GameScenes.Classic)]
    [InlineData(GameScenes.Picker)]
    public void A_knocked_monster_takes_a_trail_made_at_level_start(int scene)
    {
        using var level = new ShippedLevel(scene, storedLevel: ShippedLevel.FirstHolding(scene, LevelItemKind.Monster));
        var runtime = level.World.Runtime;
        // Remembers the inactive trails before the knock. Finding the monster's trail in this list
        // later proves it was taken from those and not created on contact.
        var waiting = runtime.ActiveScene!.Roots.Where(r => r.Name == "Knock Trail" && !r.ActiveSelf).ToList();
        Assert.NotEmpty(waiting);
        var monster = level.Tagged(GumTags.Monster)[0];
        var thrower = level.GumObject.Transform.Find("Thrower")!.Object.GetComponent<Collider>()!;
        if (level.Picker)
        {
            GumController2.instance!.isClosed = true;
        }
        else
        {
            GumController.instance!.isClosed = true;
        }

        // The contact is sent directly, with no frame run in between, so the checks below see what
        // the handler itself did, whatever the physics would do.
        monster.SendTriggerEntered(thrower);

        Assert.True(monster.GetComponent<MonsterBase>()!.isUsed);
        var trail = Assert.Single(monster.Transform.Children, c => c.Object.Name == "Knock Trail").Object;
        Assert.Contains(trail, waiting);
        Assert.True(trail.ActiveInHierarchy);
        Assert.Equal(1, level.Count(HazardCounters.KnockAsides));
    }
}
