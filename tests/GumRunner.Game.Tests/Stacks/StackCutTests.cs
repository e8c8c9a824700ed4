/*
 * Cuts stacks by sending a piece's trigger a barrier collider, or by driving the gum under the
 * barrier, and follows the shortened chain, the loose copies from ObjectPool and the dropped
 * reward. Most cuts come 0.05 seconds after the stack was touched, when it is already on the gum
 * but no piece has been eaten. The remaining tests look at the pool's order of handing out copies
 * and at the random pushes, using the same running scene.
 */
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Stacks;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Stacks;

/// <summary>Barriers cutting the first level's stacks in the shipped classic scene, and the pool of loose copies.</summary>
public sealed class StackCutTests
{
    /// <summary>
    /// The cut is made at index 2 of five pieces: indices 0 and 1 stay on the chain, while 2, 3 and
    /// 4 are hidden and replaced by one flying copy each.
    /// </summary>
    [Fact]
    public void A_barrier_on_the_third_of_five_pieces_throws_three_copies_off_drops_the_reward_and_the_gum_eats_the_rest()
    {
        using var world = new ShippedStackWorld();
        var stack = world.Stacks[0];
        // A copy of the list, because the cut shortens the stack's own list and the removed pieces
        // are checked afterwards.
        var pieces = stack.stackedObjects.ToList();
        Assert.Equal(5, pieces.Count);
        var reward = stack.rewardObject!;
        var barrier = Barrier(world);
        int balance = GameManager.Instance!.totalDiamond;
        world.Touch(stack);
        world.RunSeconds(0.05f);

        pieces[2].Object.SendTriggerEntered(barrier);

        // Losing its tag is what disarms the barrier for later contacts.
        Assert.Equal(GumTags.Untagged, barrier.Object.Tag);
        Assert.Equal(pieces.Take(2), stack.stackedObjects);
        Assert.Equal(2, stack.chainAnimator!.SegmentCount);
        Assert.All(pieces.Skip(2), p => Assert.False(p.Object.ActiveInHierarchy));
        var copies = ObjectPool.instance!.Transform;
        // The pool's copies are its children, and an active one is in use, so the active children
        // are those this cut threw.
        var flying = Enumerable.Range(0, copies.ChildCount).Select(i => copies.GetChild(i).Object).Where(c => c.ActiveSelf).ToList();
        // The names start with the food, followed by a space. Sorting makes the check independent
        // of the order in which the copies were taken.
        Assert.Equal(new[] { "donut", "pasta", "watermelon" }, flying.Select(c => c.Name.Split(' ')[0]).OrderBy(n => n));
        Assert.Equal(GumTags.Untagged, reward.Tag);
        // The reward leaves the hierarchy and is handed to the physics, so it no longer moves with
        // the chain.
        Assert.Null(reward.Transform.Parent);
        Assert.False(reward.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Contains(StackedObjects.CutSound, world.World.Audio.Played);
        Assert.Equal((1, 3), (world.Recorded(StackCounters.StackCuts), world.Recorded(StackCounters.LooseCopies)));

        // The gum eats the two pieces left; the stack ends without its reward, and the copies fly off.
        float y = flying[0].Transform.Position.Y;
        // The reward's component is looked for only after a frame has passed. Without it the
        // falling object can no longer pay out.
        world.Frame();
        Assert.Null(reward.GetComponent<RewardObject>());
        Assert.True(world.RunUntil(() => stack.Object.IsDestroyed));
        world.RunSeconds(1f);
        Assert.All(pieces.Take(2), p => Assert.True(p.Object.IsDestroyed));
        Assert.False(world.Gum.hasStack);
        Assert.Equal(balance, GameManager.Instance.totalDiamond);
        Assert.Equal(0, world.Recorded(StackCounters.RewardDiamond));
        Assert.True(flying[0].Transform.Position.Y < y);
    }

    [Fact]
    public void A_barrier_cuts_once_and_a_piece_touching_it_again_does_nothing()
    {
        using var world = new ShippedStackWorld();
        var stack = world.Stacks[0];
        var barrier = Barrier(world);
        world.Touch(stack);
        world.RunSeconds(0.05f);
        // Cutting at index 3 leaves three pieces, so a piece remains whose contact could cut
        // again.
        stack.stackedObjects[3].Object.SendTriggerEntered(barrier);
        var left = stack.stackedObjects.ToList();

        // With the barrier still armed this would cut at index 1 and leave a single piece.
        left[1].Object.SendTriggerEntered(barrier);

        Assert.Equal(left, stack.stackedObjects);
        Assert.Equal(1, world.Recorded(StackCounters.StackCuts));
    }

    [Fact]
    public void The_gum_running_into_the_shipped_barrier_with_a_stack_loses_the_pieces_that_reach_its_beam()
    {
        using var world = new ShippedStackWorld();
        var gum = world.Gum;
        var stack = world.Stacks[0];
        int pieces = stack.stackedObjects.Count;
        var barrier = Barrier(world);
        // Run the first stack's lane, as a player would, through the stack and under the barrier.
        gum.Follower!.MotionOffset = gum.Follower.MotionOffset with { X = -2.5f };
        // ShippedStackWorld sets the speed to 0, so the gum must be given one before it can reach
        // anything.
        gum.splineFollowSpeed = 20f;

        Assert.True(world.RunUntil(() => barrier.Object.Tag == GumTags.Untagged, 120 * 10));

        Assert.True(stack.isUsed);
        Assert.Equal(1, world.Recorded(StackCounters.StackCuts));
        world.Frame();
        // The beam met the upper part of the tower: its reward is gone, and every piece was eaten, thrown off or is left to eat.
        Assert.Null(stack.rewardObject!.GetComponent<RewardObject>());
        // No piece may be lost or counted twice: those eaten, those still on the chain and those
        // thrown off add up to the number at the start.
        Assert.True(world.Recorded(StackCounters.PiecesEaten) + stack.stackedObjects.Count + world.Recorded(StackCounters.LooseCopies) == pieces);
        Assert.True(world.RunUntil(() => !gum.hasStack));
        Assert.Equal(0, world.Recorded(StackCounters.RewardDiamond));
    }

    /// <summary>
    /// The pool is searched from its end, and activity is the only mark of use. Asking twice
    /// without activating the copy returns the same one, which is why the caller has to activate it
    /// before asking for the next.
    /// </summary>
    [Fact]
    public void A_copy_is_free_again_five_seconds_after_it_was_handed_out_and_the_last_free_copy_is_handed_out()
    {
        using var world = new ShippedStackWorld();
        var pool = ObjectPool.instance!;
        Assert.False(pool.willGrow);
        Assert.All(pool.donutPool, c => Assert.False(c.ActiveSelf));

        var copy = pool.GetPooledObject(StackFoods.Donut)!;
        Assert.Same(pool.donutPool[^1], copy);
        copy.SetActive(true);
        Assert.Same(pool.donutPool[^2], pool.GetPooledObject(StackFoods.Donut));
        // Any name that is none of the five foods gets a donut.
        Assert.Same(pool.donutPool[^2], pool.GetPooledObject("pizza"));

        // Checks 0.1 seconds before and 0.1 seconds after the end of the copy's life, so the
        // moment of its return is held between the two.
        world.RunSeconds(FakeObj.LifeSeconds - 0.1f);
        Assert.True(copy.ActiveSelf);
        world.RunSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
        Assert.Same(pool.donutPool[^1], pool.GetPooledObject(StackFoods.Donut));
    }

    [Fact]
    public void With_every_copy_in_use_the_pool_hands_out_the_one_it_handed_out_last()
    {
        using var world = new ShippedStackWorld();
        var pool = ObjectPool.instance!;
        SceneObject? last = null;
        // Runs once for each copy in the pool and activates what it gets, so afterwards none is
        // free. The pool then gives out an active copy instead of null or a new one.
        foreach (var _ in pool.hotdogPool)
        {
            last = pool.GetPooledObject(StackFoods.Hotdog)!;
            last.SetActive(true);
        }

        Assert.Same(last, pool.GetPooledObject(StackFoods.Hotdog));
    }

    [Fact]
    public void A_cut_throws_its_pieces_with_whole_pushes_from_minus_five_to_four()
    {
        using var world = new ShippedStackWorld();
        var stack = world.Stacks[0];
        var seen = new HashSet<int>();
        // Ten values are possible, from -5 to 4. If they are equally likely, the chance that 400
        // draws miss one is far below one in a billion.
        for (int i = 0; i < 400; i++)
        {
            seen.Add(stack.GetRandomValue());
        }

        Assert.Equal(Enumerable.Range(-5, 10), seen.OrderBy(v => v));
    }

    /// <summary>
    /// Searches by tag, so it must be called before the cut: a barrier that has cut is untagged and
    /// would no longer be found.
    /// </summary>
    private static Collider Barrier(ShippedStackWorld world) =>
        world.World.LevelObject(world.Level).GetComponentsInChildren<Collider>().First(c => c.Object.Tag == GumTags.StackBarrier);
}
