/*
 * Covers how the gum takes brushes into its slots. Two tests use the classic care world, where
 * BrushSlots sets the number of slots and a touch sends a brush either to a free slot or aside.
 * The last loads the shipped picker scene to check the slots that the gum gathers at level start.
 */
using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Content;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Tests.Hazards;

public sealed class BrushTests
{
    [Fact]
    public void A_collected_brush_flies_to_where_its_slot_will_be_and_then_rides_on_the_gum()
    {
        using var care = new ClassicCare();
        care.BrushSlots(2);
        var brush = care.Brush();

        care.World.Touch(brush.Object);

        Assert.True(brush.isStacked);
        Assert.Same(brush, care.Gum.brushPosesList[0].hasBrush);
        Assert.False(care.Gum.brushPosesList[0].isEmpty);
        Assert.Equal([brush], care.Gum.brushes);
        care.World.Host.RunSeconds(0.35f);
        var slot = care.Gum.brushPosesList[0].Transform;
        // The brush aims ahead by the distance the gum would cover during the flight, which is
        // speed times BrushFlightSeconds. No run is started here, so the brush ends up that far in
        // front of its slot.
        var lead = care.Gum.Transform.Forward * (care.Gum.speed * GumController.BrushFlightSeconds);
        Assert.True(Vector3.Distance(slot.Position + lead, brush.Transform.Position) < 1e-3f);
        Assert.Same(care.Gum.Transform, brush.Transform.Parent);
        Assert.Equal(1, care.Played(HapticKind.Selection));

        // Touching a brush that is already stacked must not list it twice.
        care.World.Touch(brush.Object);
        Assert.Single(care.Gum.brushes);
    }

    [Fact]
    public void A_brush_met_with_every_slot_taken_is_knocked_aside_and_leaves_the_slots_as_they_were()
    {
        using var care = new ClassicCare();
        care.BrushSlots(1);
        var first = care.Brush();
        var second = care.Brush();

        care.World.Touch(first.Object);
        // The first brush holds the one slot, so this one is knocked aside: it goes right, marked
        // stacked but without a parent, and the gum's side flips for the next knock.
        care.World.Touch(second.Object);
        care.World.Host.RunSeconds(0.05f);

        Assert.Equal([first], care.Gum.brushes);
        Assert.Same(first, care.Gum.brushPosesList[0].hasBrush);
        Assert.True(second.isStacked);
        Assert.False(second.isLeft);
        Assert.True(care.Gum.isLeft);
        Assert.True(second.GetComponent<Platform.Physics.RigidBody>()!.Velocity.X > 0f);
        Assert.Null(second.Transform.Parent);
    }

    [Fact]
    public void The_picker_gum_takes_its_brush_slots_from_the_slot_parent_when_the_level_starts()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Picker);

        var gum = GumController2.instance!;
        Assert.Equal(GumTemplate.BrushSlots, gum.brushPosesList.Count);
        // Comparing parents shows that the slots are the scene's own, not merely the right number
        // of them.
        Assert.All(gum.brushPosesList, slot => Assert.Same(gum.BrushPosParent, slot.Transform.Parent));
    }
}
