/*
 * Puts stacks of the level on the gum with Touch, runs frames until pieces or rewards are gone,
 * and reads the outcome from the jaw times, the balance and the recorded counters. Stacks are
 * picked by their place in play order, which matters: the one at index 1 ends in a brush, those at
 * 0 and 2 in a diamond. A reward may take effect later than it is eaten, as a diamond first flies
 * to the counter and a brush first tours the rack, so the tests wait for that before they check.
 * Rack sets the teeth wherever speed or cleaning depends on them.
 */
using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Stacks;

/// <summary>Eating the first level's stacks in the shipped classic scene: the eating rate, the bites, joined stacks and rewards.</summary>
public sealed class StackEatingTests
{
    /// <summary>
    /// Short names that keep the tables below readable, from the best condition to the worst.
    /// </summary>
    private const DirtyLevel S = DirtyLevel.SHINED;
    private const DirtyLevel C = DirtyLevel.CLEAN;
    private const DirtyLevel D = DirtyLevel.DIRTY;
    private const DirtyLevel X = DirtyLevel.EXTRADIRTY;

    // Columns: the rack's teeth, the bought nibble level, fever mode, and the seconds of one jaw movement
    // (remote defaults: 0.3 rate multiplier, 0.5 per nibble level). No teeth count as a sum of 10.
    public static TheoryData<DirtyLevel[], int, bool, float> Rates => new()
    {
        { [], 0, false, 1f / (10f * 0.3f) },
        { [], 2, false, 1f / (11f * 0.3f) },
        { [C, C, C, C], 0, false, 1f / (13f * 0.3f) },
        { [S, C, D, X], 0, false, 1f / (11f * 0.3f) },
        { [X], 0, false, 1f / (2f * 0.3f) },
        { [S, S, S, S, S, S], 4, false, 1f / (27f * 0.3f) },
        { [C, C, C, C], 0, true, 0.5f / (13f * 0.3f) },
        { [D, D], 1, true, 0.5f / (5.5f * 0.3f) },
    };

    /// <summary>
    /// The divisors fit a sum of 1 plus 4 for each S, 3 for C, 2 for D and 1 for X, plus 0.5 for
    /// each nibble level; an empty rack stands at 10. So S, C, D, X give 1 + 4 + 3 + 2 + 1 = 11,
    /// and six S at nibble level 4 give 1 + 24 + 2 = 27. Fever halves the resulting seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rates))]
    public void After_a_bite_a_jaw_movement_takes_the_time_the_teeth_the_nibble_level_and_fever_give(
        DirtyLevel[] teeth, int nibbleLevel, bool fever, float seconds)
    {
        using var world = new ShippedStackWorld(stored: p => p.PurchasedNibbleLevel = nibbleLevel);
        world.Rack(teeth);
        if (fever)
        {
            world.Gum.startFeverMode();
        }
        var stack = world.Stacks[0];

        // Until the first bite the time is a fixed one, whatever the rack holds.
        Assert.Equal(StackedObjects.FirstNibbleTime, stack.nibbleTime);
        world.Touch(stack);
        // The stack starts with five pieces, so a count of 4 means one bite, after which
        // nibbleTime has been worked out from the teeth.
        Assert.True(world.RunUntil(() => stack.stackedObjects.Count == 4));

        Assert.Equal(seconds, stack.nibbleTime, 4);
        // calculateConsumeRate returns seconds and leaves fever out; the halving is applied to
        // nibbleTime only, hence the factor of 2 here.
        Assert.Equal(seconds * (fever ? 2f : 1f), stack.calculateConsumeRate(), 4);
    }

    [Fact]
    public void A_bought_nibble_level_speeds_up_the_stacks_at_once()
    {
        // 600 diamonds cover the first nibble level, which costs 500.
        using var world = new ShippedStackWorld(stored: p => p.TotalDiamond = 600);
        float before = world.Stacks[0].calculateConsumeRate();

        UIManager.Instance!.upgradeNibbleTime();

        // Level and time are static on StackedObjects, so one purchase reaches the stacks already
        // standing in the level.
        Assert.Equal((1, 0.5f), (StackedObjects.purchasedNibbleLevel, StackedObjects.purchasedNibbleTime));
        // The value is a time, so smaller means faster. With an empty rack it would go from 1 /
        // (10 × 0.3), about 0.333 seconds, to 1 / (10.5 × 0.3), about 0.317.
        Assert.True(world.Stacks[0].calculateConsumeRate() < before);
    }

    [Fact]
    public void The_first_closing_takes_a_quarter_second_after_the_stack_reaches_the_mouth_whatever_the_teeth()
    {
        using var world = new ShippedStackWorld();
        // Eight S teeth would give a jaw movement of 1 / (33 × 0.3), about 0.1 seconds, so a first
        // closing that wrongly used the teeth would come clearly too early.
        world.Rack(S, S, S, S, S, S, S, S);
        var stack = world.Stacks[0];
        var first = stack.stackedObjects[0];
        float start = (float)world.World.Runtime.Time.Time;

        world.Touch(stack);
        Assert.True(stack.isUsed);
        Assert.True(world.Gum.hasStack);
        Assert.Same(stack, world.Gum.lastStack);
        Assert.Same(world.Gum.Transform, stack.Transform.Parent);
        Assert.True(world.RunUntil(() => first.Object.IsDestroyed));

        float eatenAt = (float)world.World.Runtime.Time.Time - start;
        // The lower bound is the stack's way to the mouth plus the fixed first closing; the upper
        // one leaves only a little room for whole frames.
        Assert.InRange(eatenAt, StackedObjects.TakeSeconds + StackedObjects.FirstNibbleTime, 0.37f);
        Assert.True(Vector3.Distance(world.Gum.NibblePoint!.LocalPosition, stack.Transform.LocalPosition) < 1e-4f);
        Assert.Contains(world.World.Audio.Played, c => c is >= 8 and <= 13);
    }

    [Fact]
    public void A_stack_is_eaten_piece_by_piece_and_its_diamond_is_counted_when_it_reaches_the_counter()
    {
        using var world = new ShippedStackWorld();
        var stack = world.Stacks[0];
        int pieces = stack.stackedObjects.Count;
        int balance = GameManager.Instance!.totalDiamond;
        var counts = new List<int>();

        world.Touch(stack);
        // The condition doubles as a recorder: it is evaluated as the frames run and notes the
        // piece count whenever that changes.
        Assert.True(world.RunUntil(() =>
        {
            if (counts.Count == 0 || counts[^1] != stack.stackedObjects.Count)
            {
                counts.Add(stack.stackedObjects.Count);
            }
            return stack.rewardObject!.IsDestroyed;
        }));

        // The counts must fall from all pieces to 0 in steps of one, so two pieces vanishing
        // between checks would leave a gap and fail.
        Assert.Equal(Enumerable.Range(0, pieces + 1).Reverse(), counts);
        Assert.False(world.Gum.hasStack);
        // The diamond is on its way: nothing is counted before it arrives, exactly one when it does.
        Assert.Equal(balance, GameManager.Instance.totalDiamond);
        world.RunSeconds(UIManager.DiamondFlightTime + 0.05f);
        Assert.Equal(balance + 1, GameManager.Instance.totalDiamond);
        Assert.Equal(balance + 1, world.World.Prefs.TotalDiamond);
        // A further second shows that the same diamond is not counted twice.
        world.RunSeconds(1f);
        Assert.Equal(balance + 1, GameManager.Instance.totalDiamond);
    }

    /// <summary>
    /// Joining moves the second stack's pieces and reward onto the first one's chain and destroys
    /// the emptied second stack. The first reward then sits between the two groups of pieces and
    /// must pay out when the eating reaches it, not at the end of the chain.
    /// </summary>
    [Fact]
    public void A_second_stack_joins_behind_the_first_reward_which_takes_effect_in_the_middle_of_the_chain()
    {
        using var world = new ShippedStackWorld();
        var first = world.Stacks[0];
        var second = world.Stacks[2];
        var firstReward = first.rewardObject!;
        var secondReward = second.rewardObject!;
        int firstPieces = first.stackedObjects.Count;
        int secondPieces = second.stackedObjects.Count;
        int balance = GameManager.Instance!.totalDiamond;

        world.Touch(first);
        // Long enough for one piece of the first stack to be eaten, which is why the link count
        // below starts from firstPieces - 1.
        world.RunSeconds(0.5f);
        world.Touch(second);
        Assert.True(second.isUsed);
        world.Frame();

        Assert.True(second.Object.IsDestroyed);
        // The first stack's rewardObject now points to the reward at the new end; the earlier
        // reward is reachable only as a link of the chain.
        Assert.Same(secondReward, first.rewardObject);
        var links = first.chainAnimator!.Segments.Select(s => s.Transform.Object).ToList();
        // The remaining first pieces, the first reward, the second stack's pieces and the second
        // reward.
        Assert.Equal(firstPieces - 1 + 1 + secondPieces + 1, links.Count);
        Assert.Same(firstReward, links[firstPieces - 1]);
        Assert.Same(secondReward, links[^1]);
        // The taken-over pieces must name the surviving stack as owner and be numbered on from its
        // own without a gap.
        Assert.All(first.stackedObjects, p => Assert.Same(first, p.owner));
        Assert.Equal(Enumerable.Range(0, first.stackedObjects.Count), first.stackedObjects.Select(p => p.index));

        // The first reward is eaten while the second stack's pieces are still to come.
        Assert.True(world.RunUntil(() => firstReward.IsDestroyed));
        // The first reward goes exactly when the first stack's pieces are used up, with the second
        // group still untouched.
        Assert.Equal(secondPieces, first.stackedObjects.Count);
        world.RunSeconds(UIManager.DiamondFlightTime + 0.05f);
        Assert.Equal(balance + 1, GameManager.Instance.totalDiamond);

        Assert.True(world.RunUntil(() => secondReward.IsDestroyed));
        world.RunSeconds(UIManager.DiamondFlightTime + 0.05f);
        Assert.Equal(balance + 2, GameManager.Instance.totalDiamond);
        Assert.False(world.Gum.hasStack);
    }

    [Fact]
    public void Eating_goes_on_when_something_else_takes_the_jaws_over_in_the_middle_of_a_bite()
    {
        using var world = new ShippedStackWorld();
        var stack = world.Stacks[2];
        var reward = stack.rewardObject!;
        world.Touch(stack);
        // Stops within the first closing, so the jaws are in the middle of a turn when it is
        // killed.
        world.RunSeconds(0.2f);

        // A chocolate gate turns the jaws its own way, killing their turns.
        var tweens = world.World.Runtime.GetSystem<GumRunner.Platform.Tweens.TweenEngine>();
        // Killed turns never report their end. If the next bite depended on that report, the stack
        // would stay in the mouth and hasStack would stay true.
        tweens.Kill(world.Gum.gum1!);
        tweens.Kill(world.Gum.gum2!);

        Assert.True(world.RunUntil(() => reward.IsDestroyed));
        Assert.Empty(stack.stackedObjects);
        Assert.False(world.Gum.hasStack);
    }

    [Fact]
    public void A_stack_touched_after_the_last_one_was_destroyed_is_taken_even_with_a_stack_flagged()
    {
        using var world = new ShippedStackWorld();
        var gone = world.Stacks[0];
        var next = world.Stacks[1];
        // Sets up by hand a gum that still claims to hold a stack although that stack no longer
        // exists. Trusting the flag alone would try to join the next stack to the destroyed one.
        world.Gum.lastStack = gone;
        world.Gum.hasStack = true;
        world.World.Runtime.Destroy(gone.Object);
        world.Frame();

        world.Touch(next);

        Assert.Same(next, world.Gum.lastStack);
        Assert.True(next.isUsed);
        Assert.Same(world.Gum.Transform, next.Transform.Parent);
    }

    [Fact]
    public void A_chain_cut_to_two_pieces_is_eaten_to_the_end_and_the_stack_goes_without_a_reward()
    {
        using var world = new ShippedStackWorld();
        var stack = world.Stacks[0];
        var pieces = stack.stackedObjects.Take(2).ToList();
        int balance = GameManager.Instance!.totalDiamond;
        // Cuts before the gum takes the stack: the pieces at indices 0 and 1 stay, and the reward
        // goes with the rest.
        stack.cutAtSegment(2);
        Assert.Equal(pieces, stack.stackedObjects);
        Assert.Equal(2, stack.chainAnimator!.SegmentCount);

        world.Touch(stack);
        // Waits for the stack object and not for the reward, because a cut chain has no reward
        // left whose end could mark the last bite.
        Assert.True(world.RunUntil(() => stack.Object.IsDestroyed));
        world.RunSeconds(1.5f);

        Assert.All(pieces, p => Assert.True(p.Object.IsDestroyed));
        Assert.False(world.Gum.hasStack);
        Assert.Equal(balance, GameManager.Instance.totalDiamond);
        Assert.Equal(0, world.Recorded(StackCounters.RewardDiamond));
        Assert.Equal(2, world.Recorded(StackCounters.PiecesEaten));
        Assert.DoesNotContain(world.World.LogLines, l => l.Contains("stacktrace"));
    }

    [Fact]
    public void A_brush_reward_in_the_middle_of_a_chain_holds_the_eating_until_its_tour_ends()
    {
        using var world = new ShippedStackWorld();
        world.Rack(D, D, D);
        var brushStack = world.Stacks[1];
        var after = world.Stacks[2];
        var brush = brushStack.rewardObject!;
        world.Touch(brushStack);
        world.RunSeconds(0.2f);
        // Joins while the brush stack is being eaten, which places the brush in the middle of the
        // chain.
        world.Touch(after);

        Assert.True(world.RunUntil(() => world.Gum.isCleaning));
        int left = brushStack.stackedObjects.Count;
        // The brush is reached only after its own stack's pieces, so what remains is just the
        // joined ones. The joined stack's list can still be counted, as joining does not empty it.
        Assert.Equal(after.stackedObjects.Count, left);
        Assert.True(world.RunUntil(() =>
        {
            // Checked again and again during the tour, so a single piece eaten while the brush is
            // at work fails the test.
            Assert.Equal(left, brushStack.stackedObjects.Count);
            return !world.Gum.isCleaning;
        }));

        // Every tooth the brush visited came up a condition; then eating goes on.
        Assert.All(world.Gum.teeths, t => Assert.Equal(C, t.Object.GetComponent<Tooth>()!.dirtyLevel));
        Assert.True(world.RunUntil(() => brushStack.stackedObjects.Count < left));
        Assert.True(world.RunUntil(() => brush.IsDestroyed));
        Assert.Equal(1, world.Recorded(StackCounters.RewardBrush));
    }

    [Fact]
    public void The_brush_tour_visits_only_the_occupied_slots_in_slot_order_sharing_its_time_among_the_teeth()
    {
        using var world = new ShippedStackWorld();
        var gum = world.Gum;
        world.Rack(D, X, X, D, D, X, X, D);
        // The worst teeth break at a step down, leaving their slots empty.
        foreach (var t in gum.teeths.Select(t => t.Object.GetComponent<Tooth>()!).Where(t => t.dirtyLevel == X).ToList())
        {
            gum.DecreaseTeethLevel(t);
        }
        world.RunSeconds(0.2f);
        var occupied = Enumerable.Range(0, gum.teethPos.Count).Where(i => !gum.teethPos[i].Object.GetComponent<Toothpos>()!.isEmpty).ToList();
        // The X teeth stood in slots 1, 2, 5 and 6, so these four slots remain.
        Assert.Equal(new[] { 0, 3, 4, 7 }, occupied);

        var reward = world.Stacks[1].rewardObject!.GetComponent<RewardObject>()!;
        // Takes the brush off its chain and sets isCleaning by hand, so the tour runs alone
        // without any eating around it.
        reward.Transform.SetParent(null, keepWorldPose: true);
        gum.isCleaning = true;
        double start = world.World.Runtime.Time.Time;
        reward.cleanEnumarator();
        // The tour has 0.5 seconds in all, shared by the occupied slots only: four teeth get 0.125
        // seconds each, where eight would get half of that.
        Assert.Equal(0.5f / 4f, reward.unitCleanTime, 5);

        var visits = new List<(int Slot, double At)>();
        Assert.True(world.RunUntil(() =>
        {
            foreach (int i in occupied)
            {
                var slot = gum.teethPos[i];
                // A visit counts when the brush hangs under the slot's parent at the slot's
                // position plus VisitLift. Each slot is noted once, with the time since the start.
                if (reward.Transform.Parent == slot.Parent
                    && Vector3.Distance(reward.Transform.LocalPosition, slot.LocalPosition + RewardObject.VisitLift) < 1e-4f
                    && visits.All(v => v.Slot != i))
                {
                    visits.Add((i, world.World.Runtime.Time.Time - start));
                }
            }
            return !gum.isCleaning;
        }));

        Assert.Equal(occupied, visits.Select(v => v.Slot));
        // For the first visit the window is about 0.124 to 0.134 seconds, for the fourth about
        // 0.499 to 0.534: one frame of 1/120 second is allowed for each visit so far.
        for (int k = 0; k < visits.Count; k++)
        {
            // Each visit takes its share, and the next starts on the frame after the last ended.
            Assert.InRange(visits[k].At, 0.125 * (k + 1) - 1e-3, 0.125 * (k + 1) + (k + 1) / 120.0 + 1e-3);
        }
        double ended = world.World.Runtime.Time.Time - start;
        // Four visits of 0.125 seconds make 0.5, with at most five frames on top.
        Assert.InRange(ended, 0.5, 0.5 + 5 / 120.0);
        // The brush shrinks away after the tour and is gone.
        Assert.False(reward.Object.IsDestroyed);
        world.RunSeconds(RewardObject.ShrinkSeconds + 0.05f);
        Assert.True(reward.Object.IsDestroyed);
    }

    // Columns: the reward at the chain's end, the counter it feeds, and what the gum shows once it took effect.
    public static TheoryData<RewardObject.RewardType, string, Func<GumController, bool>> Rewards => new()
    {
        { RewardObject.RewardType.FEVERMODE, StackCounters.RewardFever, g => g.isInFeverMode },
        { RewardObject.RewardType.UPGRADEITEM, StackCounters.RewardUpgrade, g => g.isUpgraded },
        { RewardObject.RewardType.DIAMOND, StackCounters.RewardDiamond, g => GameManager.Instance!.totalDiamond == 1 },
        { RewardObject.RewardType.BRUSH, StackCounters.RewardBrush, g => g.teeths.All(t => t.Object.GetComponent<Tooth>()!.dirtyLevel == C) },
    };

    /// <summary>
    /// Runs each kind of reward through the same path, the end of an uncut chain, and expects its
    /// counter to rise exactly once. The check on the diamond expects a total of 1, as the run
    /// starts with none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_at_the_end_of_a_stack_takes_effect_once_the_last_piece_is_eaten(
        RewardObject.RewardType type, string counter, Func<GumController, bool> tookEffect)
    {
        using var world = new ShippedStackWorld();
        // Two D teeth give the brush something to raise; it should bring both to C.
        world.Rack(D, D);
        // The level's brush stack carries the brush's changer; the other rewards are a diamond stack's, changed.
        var stack = world.Stacks[type == RewardObject.RewardType.BRUSH ? 1 : 2];
        var reward = stack.rewardObject!;
        // Changed before the touch, so the stack carries the new type when its last piece is
        // eaten.
        reward.GetComponent<RewardObject>()!._rewardType = type;

        world.Touch(stack);
        Assert.True(world.RunUntil(() => reward.IsDestroyed));
        // Covers the diamond's flight; the wait is shared by the other rewards, whose effect must
        // still show after it.
        world.RunSeconds(UIManager.DiamondFlightTime + 0.1f);

        Assert.True(tookEffect(world.Gum));
        Assert.Equal(1, world.Recorded(counter));
        // Cleaning and upgrading must be over again, since a flag left set would hold up the
        // stacks that follow.
        Assert.False(world.Gum.isCleaning);
        Assert.False(world.Gum.isUpgrading);
    }
}
