/*
 * Checks the lane that LaneChooser.Choose picks for a hand-made list of sightings, with no game
 * world running. The rows place things by distance ahead and by side, negative being left, and
 * give the gum's lane plus the lowest and highest acceptable answer. Three theories send such rows
 * through Choose and test the result against that range, and the first also measures the distance
 * to hazards. A separate fact covers a target that lies beyond the road's limits.
 */
using GumRunner.Game.Autoplay;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;

namespace GumRunner.Game.Tests.Autoplay;

public sealed class LaneChooserTests
{
    private const float Limit = 6f;

    // Columns: what lies ahead, where the gum is, the lowest and highest lane that is a right choice.
    public static TheoryData<string, Sighting[], float, float, float> Roads => new()
    {
        { "nothing ahead: stay", [], 2f, 2f, 2f },
        { "a tooth to the right", [new(SightingKind.Tooth, 10f, 3f)], 0f, 1.5f, 4.5f },
        { "cola dead ahead", [new(SightingKind.Cola, 8f, 0f)], 0f, -Limit, Limit },
        { "a monster ahead, teeth beside it", [new(SightingKind.Monster, 8f, 0f), new(SightingKind.Tooth, 9f, -4f)], 0f, -Limit, -2.5f },
        { "teeth behind cola: the cola wins", [new(SightingKind.Tooth, 10f, 3f), new(SightingKind.Cola, 10f, 3f)], 3f, -Limit, Limit },
        { "the nearer of two teeth", [new(SightingKind.Tooth, 3f, -4f), new(SightingKind.Tooth, 30f, 4f)], 0f, -5.5f, -2.5f },
    };

    /// <summary>
    /// A tooth row accepts lanes within 1.5 of the tooth: one at side 3 gives 1.5 to 4.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void The_lane_goes_for_teeth_and_keeps_clear_of_hazards(string road, Sighting[] ahead, float current, float low, float high)
    {
        float lane = LaneChooser.Choose(ahead, current, -Limit, Limit, caution: 1f);

        Assert.True(lane >= low && lane <= high, $"{road}: chose {lane}");
        // The cola rows accept the whole road, -6 to 6, so the range check alone would let the gum
        // drive into the cola. This loop gives those rows their meaning.
        foreach (var s in ahead)
        {
            if (s.Kind != SightingKind.Tooth)
            {
                // Kinds other than tooth and cola are measured by MonsterReach here, so a gate or
                // changer added to Roads would be held to the monster's distance.
                float reach = s.Kind == SightingKind.Cola ? LaneChooser.ColaReach : LaneChooser.MonsterReach;
                Assert.True(MathF.Abs(lane - s.Side) >= reach, $"{road}: lane {lane} meets a {s.Kind} at {s.Side}");
            }
        }
    }

    // Columns: what lies ahead, whether fever mode protects the teeth, the lowest and highest right lane (the gum at 0).
    public static TheoryData<string, Sighting[], bool, float, float> Moments => new()
    {
        { "teeth through a bad changer", [new(SightingKind.Tooth, 8f, 0f), new(SightingKind.BadChanger, 8f, 0f, 2f)], false, -Limit, -3.8f },
        { "teeth through a bad changer in fever", [new(SightingKind.Tooth, 8f, 0f), new(SightingKind.BadChanger, 8f, 0f, 2f)], true, -1.5f, 1.5f },
        { "a gate dead ahead is no reason to move", [new(SightingKind.Gate, 10f, 0f)], false, 0f, 0f },
    };

    /// <summary>
    /// The first two rows hold the same sightings and differ in the fever flag alone: the lane must
    /// be -3.8 or further left without it, and within 1.5 of the teeth with it. The gate row has
    /// equal bounds, so the lane must be exactly 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Fever_lets_the_gum_through_bad_changers_and_a_gate_does_not_move_it(string road, Sighting[] ahead, bool fever, float low, float high)
    {
        float lane = LaneChooser.Choose(ahead, 0f, -Limit, Limit, caution: 1f, teethProtected: fever);

        Assert.True(lane >= low && lane <= high, $"{road}: chose {lane}");
    }

    [Fact]
    public void The_lane_never_leaves_the_limits()
    {
        // The tooth is 1.5 past the right limit of 6, so steering straight at it would leave the
        // road. The answer must be the limit itself.
        Sighting[] ahead = [new(SightingKind.Tooth, 5f, 7.5f)];
        Assert.Equal(Limit, LaneChooser.Choose(ahead, 0f, -Limit, Limit, 1f));
    }

    // Columns: what lies ahead, where the gum is, the lowest and highest lane that is a right choice.
    public static TheoryData<string, Sighting[], float, float, float> StackRoads => new()
    {
        { "a stack to the left", [new(SightingKind.Stack, 10f, -3f)], 0f, -4.5f, -1.5f },
        { "a stack with a tooth beside it beats a tooth alone", [new(SightingKind.Stack, 10f, -3f), new(SightingKind.Tooth, 10f, -3.5f), new(SightingKind.Tooth, 10f, 3f)], 0f, -4.5f, -1.5f },
        { "a barrier ahead on the left", [new(SightingKind.Barrier, 8f, -2f, 3f)], -2f, 2.4f, Limit },
        { "a stack past a barrier's end", [new(SightingKind.Barrier, 6f, 2f, 2f), new(SightingKind.Stack, 12f, -3.5f)], 1f, -5f, -2f },
    };

    [Theory]
    [MemberData(nameof(StackRoads))]
    public void The_lane_takes_food_stacks_and_keeps_a_carried_stack_clear_of_barriers(string road, Sighting[] ahead, float current, float low, float high)
    {
        float lane = LaneChooser.Choose(ahead, current, -Limit, Limit, caution: 1f);

        Assert.True(lane >= low && lane <= high, $"{road}: chose {lane}");
    }
}
