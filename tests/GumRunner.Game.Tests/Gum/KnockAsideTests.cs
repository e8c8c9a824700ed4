/*
 * Checks how loose things are flung up and sideways when the gum's thrower collider meets them
 * with the mouth closed. Each test builds a care world, sets isClosed on the gum, sends the
 * thrower's contact to the object itself, then reads the flags and, after some frames, the body's
 * velocity. The side comes from the gum's isLeft flag, which teeth, brushes and monsters share, so
 * the order of contacts decides which way each one flies.
 */
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Hazards;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Tests.Gum;

public sealed class KnockAsideTests
{
    [Fact]
    public void Knocks_alternate_sides_across_teeth_brushes_and_monsters_starting_to_the_right()
    {
        using var care = new ClassicCare();
        care.Gum.isClosed = true;
        var tooth = care.Loose(DirtyLevel.CLEAN);
        var brush = care.Brush();
        var monster = care.RidingMonster(care.Gum.Transform.Position + new System.Numerics.Vector3(0f, 0f, 40f), independent: false);
        var second = care.Loose(DirtyLevel.CLEAN);
        care.World.Host.Frame();
        var order = new Component[] { tooth, brush, monster, second };

        // Contact order matters: each knock uses the gum's current side and then flips it, so the
        // second tooth goes left because a tooth, a brush and a monster went before it.
        foreach (var thing in order)
        {
            thing.Object.SendTriggerEntered(care.Thrower);
        }
        care.World.Host.RunSeconds(0.05f);

        Assert.Equal([false, true, false, true], new[] { tooth.isLeft, brush.isLeft, monster.isLeft, second.isLeft });
        var sideways = order.Select(t => MathF.Sign(t.GetComponent<RigidBody>()!.Velocity.X)).ToArray();
        Assert.Equal([1, -1, 1, -1], sideways);
        Assert.All(order, t => Assert.True(t.GetComponent<RigidBody>()!.Velocity.Y > 0f, $"{t.Name} flies up"));
        // Four knocks flip the flag false, true, false, true and back to false.
        Assert.False(care.Gum.isLeft);
        Assert.False(tooth.isStacked);
        Assert.True(brush.isStacked);
        Assert.True(monster.isUsed);
        Assert.Equal(2, care.Played(HapticKind.Warning));
        Assert.Equal(2, care.Played(HapticKind.LightImpact));
        Assert.Single(monster.Transform.Children, c => c.Object.Name == "Knock Trail");
    }

    [Fact]
    public void Nothing_is_knocked_while_the_mouth_is_open_nor_a_tooth_already_taken()
    {
        using var care = new ClassicCare();
        var racked = care.Racked(DirtyLevel.CLEAN);
        var loose = care.Loose(DirtyLevel.CLEAN);
        // This contact comes before the mouth closes, and the racked tooth's comes after, so each
        // of the two is held back by a different condition.
        loose.Object.SendTriggerEntered(care.Thrower);
        care.Gum.isClosed = true;
        racked.Object.SendTriggerEntered(care.Thrower);

        Assert.False(care.Gum.isLeft);
        Assert.DoesNotContain(HapticKind.Warning, care.Haptics.Played);
        Assert.Contains(racked.Transform, care.Gum.teeths);
    }

    [Fact]
    public void A_knocked_monster_never_bites_even_when_it_reaches_an_open_mouth()
    {
        using var care = new ClassicCare();
        care.Racked(DirtyLevel.CLEAN);
        care.Gum.isClosed = true;
        var monster = care.World.Monster();
        monster.Object.SendTriggerEntered(care.Thrower);
        // The mouth opens again before the touch, so a closed mouth can't be what prevents the
        // bite; the knock itself has to.
        care.Gum.isClosed = false;

        care.World.Touch(monster.Object);
        care.World.Host.RunSeconds(0.6f);

        Assert.True(monster.isUsed);
        Assert.False(monster.IsDestroyed);
        Assert.Equal(1, care.World.Teeth);
        Assert.Equal(DirtyLevel.CLEAN, care.Gum.teeths[0].Object.GetComponent<Tooth>()!.dirtyLevel);
    }

    [Fact]
    public void A_knocked_picker_monster_stops_chasing_before_it_flies()
    {
        using var care = new PickerCare();
        care.StartPlaying();
        var monster = care.ChasingMonster(care.Gum.Transform.Position + new System.Numerics.Vector3(0f, 0f, 30f), independent: true);
        care.World.Host.Frame();
        // The agent must be running first, or finding it gone after the knock would prove nothing.
        Assert.True(monster.agent!.Enabled);
        care.Gum.isClosed = true;

        monster.Object.SendTriggerEntered(care.Thrower);
        care.World.Host.Frame();

        Assert.True(monster.isUsed);
        Assert.Null(monster.GetComponent<Platform.Navigation.NavigationAgent>());
        Assert.True(care.Gum.isLeft);
    }
}
