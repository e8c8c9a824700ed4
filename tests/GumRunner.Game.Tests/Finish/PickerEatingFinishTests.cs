/*
 * Runs the picker mode's eating finish in a PickerFinishWorld and checks what is left of the
 * teeth, the foods and the gum afterwards. Each test builds its own world, calls Arrive to rack
 * teeth and enter the finish volume, then steps the host until the win or for a set time. Anything
 * a test compares with the state before the finish, such as the crumb groups or the gum's parent,
 * has to be read before Arrive. The random source is reseeded before Arrive too, where the number
 * of tables matters.
 */
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Finish;

public sealed class PickerEatingFinishTests
{
    /// <summary>A seed whose first draw of teeth per table is <paramref name="perTable"/>.</summary>
    private static int SeedDrawing(int perTable) =>
        Enumerable.Range(0, 1000).First(seed =>
            new GameRandom(seed).Range(EatingFinish2.MinTeethPerTable, EatingFinish2.MaxTeethPerTable + 1) == perTable);

    [Fact]
    public void The_copy_doubles_the_teeth_and_each_table_breaks_off_ten()
    {
        using var world = new PickerFinishWorld();
        // With eight teeth drawn per table, the 12 racked teeth and their 12 copies come to 24,
        // which gives three tables.
        world.Runtime.Random.Reseed(SeedDrawing(8));
        world.Arrive(12);

        Assert.Equal(24, world.Gum.teeths.Count);
        Assert.Equal(3, world.Gum.endTable);
        Assert.Contains("Crated Object name : " + world.Gum.gum2!.Object.Name, world.LogLines);

        var counts = new List<int>();
        // Starting at the doubled count keeps 24 itself out of the list. A count is noted when it
        // differs from the previous one, so the drops read 24 to 14 to 4, then the four left go
        // together.
        int last = 24;
        Assert.True(world.Host.RunUntil(() =>
        {
            if (world.Gum.teeths.Count != last)
            {
                last = world.Gum.teeths.Count;
                counts.Add(last);
            }
            return world.State == GameState.Win;
        }, 30 * 120));
        // Two bites in the same frame per table; the last breaks every tooth left.
        Assert.Equal([14, 4, 0], counts);
        Assert.Equal(3 * EatingMoves.PowerStep, world.Area.powerSlider!.Value, 2);
        Assert.Equal(3, world.Area.Foods!.finishFoodsList.Count(f => f.pieces.Count > 0));
        Assert.Equal(2, world.LogLines.Count(l => l == "All teeth demolished"));
    }

    [Fact]
    public void Each_food_waits_with_the_crumbs_of_both_bites_and_an_eaten_table_switches_on_both()
    {
        using var world = new PickerFinishWorld();
        world.Runtime.Random.Reseed(SeedDrawing(8));
        var foods = world.Area.Foods!.finishFoodsList;
        // The lists are filled before the finish because CrumbGroups searches under the food's
        // parent, and eaten groups move under the mouth's parent; a later search would miss them.
        var waiting = foods.Select(food => FinishScene.CrumbGroups(food).ToList()).ToList();
        Assert.All(waiting, groups => Assert.Equal(2, groups.Count(g => !g.ActiveSelf)));

        world.Arrive(12);
        Assert.True(world.Host.RunUntil(() => world.State == GameState.Win, 30 * 120));

        // Three tables: their foods' crumbs all fell under her mouth, the other foods' still wait.
        var mouthParent = world.Area.mouthOfWoman!.Parent!;
        for (int k = 0; k < foods.Length; k++)
        {
            Assert.All(waiting[k], group => Assert.Equal(k < 3, group.ActiveSelf));
            // An eaten food's pieces are the children of both its groups together; a food that was
            // not reached has none.
            Assert.Equal(k < 3 ? waiting[k].Sum(g => g.Transform.ChildCount) : 0, foods[k].pieces.Count);
            Assert.All(waiting[k], group => Assert.Same(k < 3 ? mouthParent : foods[k].Transform.Parent, group.Transform.Parent));
        }
    }

    [Fact]
    public void The_copy_becomes_a_bare_second_jaw_in_her_mouth_and_its_shined_teeth_sparkle()
    {
        using var world = new PickerFinishWorld();
        // The brush is added before the arrival so that the copied gum carries one of its own.
        world.Gum.brushes.Add(new SceneObject("Brush", world.Gum.Transform).AddComponent<Brush2>());
        world.Arrive(4, shined: 2);
        world.Host.Frame();

        var gum = world.Gum;
        var copy = gum.gum2!.Object;
        Assert.Same(gum.Transform, gum.gum1);
        Assert.NotSame(gum.Object, copy);
        Assert.Same(world.Area.neckOfWoman, gum.gum1!.Parent);
        Assert.Same(world.Area.neckOfWoman, gum.gum2.Parent);
        Assert.Null(copy.GetComponent<RigidBody>());
        Assert.Null(copy.GetComponent<BoxCollider>());
        Assert.Null(copy.GetComponent<GumController2>());
        Assert.True(gum.rb!.IsKinematic);
        Assert.True(world.Area.finishCam!.ActiveSelf);
        Assert.False(world.Hud.levelProgressArea!.ActiveSelf);

        // The gum's own four teeth come first in the list and the copies follow in the same order,
        // so the two shined ones lead here as well.
        var copiedTeeth = gum.teeths.Skip(4).Select(t => t.Object.GetComponent<Tooth2>()!).ToList();
        Assert.All(copiedTeeth, t => Assert.Same(copy.Transform, t.Transform.Parent!.Parent));
        Assert.Equal([true, true, false, false], copiedTeeth.Select(t => t.GetComponentInChildren<ParticleEffect>()!.IsPlaying));

        // Both jaws' brushes are put away on the way into her mouth.
        world.Host.RunSeconds(EatingFinish2.PoseSeconds + 0.1f);
        // The copied brush is switched off by now, so the search has to include inactive objects.
        var copiedBrush = copy.GetComponentInChildren<Brush2>(includeInactive: true)!;
        Assert.NotSame(gum.brushes[0], copiedBrush);
        Assert.False(gum.brushes[0].Object.ActiveSelf);
        Assert.False(copiedBrush.Object.ActiveSelf);
    }

    [Fact]
    public void A_picker_gum_without_teeth_loses_at_the_finish_and_nothing_else_changes()
    {
        using var world = new PickerFinishWorld();
        // Read before the arrival, since a gum that does enter the finish is moved under the neck.
        var parent = world.Gum.Transform.Parent;
        world.Arrive(0);
        world.Host.RunSeconds(2f);

        Assert.Equal(GameState.GameOver, world.State);
        Assert.Same(parent, world.Gum.Transform.Parent);
        Assert.False(world.Area.finishCam!.ActiveSelf);
        Assert.Single(world.Runtime.FindObjectsOfType<GumController2>());
        Assert.Equal(0, world.Area.Foods!.finishFoodsList.Count(f => f.pieces.Count > 0));
    }
}
