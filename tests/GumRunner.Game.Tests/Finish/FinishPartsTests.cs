/*
 * Tests single pieces of the finish without playing a level through. The food and the finish area
 * are taken from a loaded ClassicFinishWorld, while the block generator runs in a small scene of
 * its own.
 */
using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Finish;

public sealed class FinishPartsTests
{
    [Fact]
    public void A_food_set_to_shatter_by_hand_falls_apart_into_small_crumbs_in_the_next_frame()
    {
        using var world = new ClassicFinishWorld(girlFinish: true);
        var food = world.Area.Foods!.finishFoodsList[3];
        var parent = food.Transform.Parent!;
        // The flag is a request that the food picks up in its next frame and clears again, so one
        // frame is enough to see the whole effect.
        food.deneme = true;
        world.Host.Frame();

        Assert.False(food.deneme);
        Assert.False(food.GetComponent<MeshRenderer>()!.Enabled);
        // Shattered by hand, the crumbs stay beside the food as the last child of its parent; when
        // a table is eaten they move under the mouth's parent instead.
        Assert.Same(parent.GetChild(parent.ChildCount - 1), food.piecesParent);
        Assert.True(food.effect!.IsPlaying);
        Assert.Equal(food.piecesParent!.ChildCount, food.pieces.Count);
        Assert.NotEmpty(food.pieces);
        Assert.All(food.pieces, body =>
        {
            Assert.False(body.IsKinematic);
            Assert.True(body.UseGravity);
            Assert.NotNull(body.GetComponent<MeshCollider>());
            Assert.Equal(new Vector3(FinishFood.PieceScale), body.Transform.LocalScale);
        });
    }

    /// <summary>
    /// Block k is labelled startNum + k * incrementStep and stands at z = k * offset: the third one
    /// reads 1.2 + 2 * 0.2 = 1.6 with the suffix, at 2 * 2 = 4.
    /// </summary>
    [Fact]
    public void The_block_generator_lays_out_numbered_blocks_along_its_z()
    {
        var template = new SceneObject("Block");
        new SceneObject("Label", template.Transform).AddComponent<WorldTextLabel>();
        ProceduralFinishGenerator? generator = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            generator = scene.CreateObject("Generator").AddComponent<ProceduralFinishGenerator>();
            generator.offset = 2f;
            generator.startNum = 1.2f;
            generator.incrementStep = 0.2f;
            generator.suffixText = "x";
            generator.blockCount = 4;
            generator.forCreateBlock = template;
        });
        host.Frame();

        var blocks = generator!.createFinishBlocks();

        Assert.Equal(["1.2x", "1.4x", "1.6x", "1.8x"], blocks.Select(b => b.GetComponentInChildren<WorldTextLabel>()!.Text));
        Assert.Equal([0f, 2f, 4f, 6f], blocks.Select(b => b.Transform.LocalPosition.Z));
        Assert.All(blocks, b => Assert.Same(generator.Transform, b.Transform.Parent));
    }

    [Fact]
    public void The_finish_area_hands_out_a_standing_spot_child_once_and_lists_its_children()
    {
        using var world = new ClassicFinishWorld(girlFinish: true);
        var area = world.Area;
        Assert.Equal(area.Transform.ChildCount, area.steps.Count);

        // Area child 0 is the row of tables; its child 4 is the fifth table, whose children are handed out.
        var spot = area.steps[0].GetChild(FinishArea.StandingSpotIndex);
        // Counted before the call, since handing out a child takes it away from the spot.
        int before = spot.ChildCount;
        var taken = area.returnStaticTransform(0);

        Assert.Equal(before - 1, spot.ChildCount);
        Assert.Equal(before - 1, area.transforms.Count);
        // The call returns a position, so the child is recognised by it among the scene's roots,
        // where it now stands without a parent.
        Assert.Contains(world.Runtime.ActiveScene!.Roots, root => root.Transform.Position == taken);
        // The valid indices end at Count - 1, so the count itself is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => area.returnStaticTransform(area.steps.Count));
    }
}
