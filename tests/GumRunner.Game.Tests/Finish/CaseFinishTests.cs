/*
 * Plays the tooth case finish from arrival to win and checks how teeth turn into climbed marks and
 * diamonds. Each test builds a ClassicFinishWorld with the case chosen, calls Arrive to load the
 * gum and enter the finish, then runs frames until a condition holds. The gum drops its teeth in
 * batches, they land in the case, and the platform climbs two marks per tooth, coloring the passed
 * marks and crowning the top one. Mark k is xs[k] and its stop height is xsCursors[k], so n teeth
 * end at index 2n - 1.
 */
using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Tests.Finish;

public sealed class CaseFinishTests
{
    /// <summary>
    /// Reads the material of the mark's own renderer, the one the climb recolors, so a color can be
    /// compared before and after.
    /// </summary>
    private static Material MarkMaterial(CaseFinish box, int k) => box.xs[k].Object.GetComponent<MeshRenderer>()!.Material!;

    /// <summary>
    /// The label sits two levels down, as the first child of the mark's first child; a change to
    /// that nesting in the case breaks this lookup.
    /// </summary>
    private static WorldTextLabel Label(CaseFinish box, int k) => box.xs[k].GetChild(0).GetChild(0).Object.GetComponent<WorldTextLabel>()!;

    [Fact]
    public void The_case_gathers_its_marks_bottom_first_with_their_stop_points()
    {
        using var world = new ClassicFinishWorld(girlFinish: false);
        var box = world.Case;

        // The world's gum has two halves of 16 slots, 32 teeth when full. At two marks per tooth a
        // full rack needs 64 marks, so fewer would leave the platform without a stop.
        Assert.True(box.xs.Count >= 64);
        Assert.Equal(box.xs.Count, box.xsCursors.Count);
        Assert.DoesNotContain(box.casePlatform!, box.xs);
        for (int k = 0; k < box.xs.Count; k++)
        {
            // The two lists run in parallel: each stop point is the second child of the mark at
            // the same index.
            Assert.Same(box.xs[k].GetChild(1), box.xsCursors[k]);
        }
        Assert.Equal("x1.2", Label(box, 1).Text);
        Assert.True(box.xsCursors[^1].Position.Y > box.xsCursors[0].Position.Y);
    }

    [Fact]
    public void One_tooth_lights_two_marks_crowns_the_second_and_awards_ten_plus_the_income()
    {
        using var world = new ClassicFinishWorld(girlFinish: false);
        var box = world.Case;
        int before = world.Prefs.TotalDiamond;
        // Mark 2 is the first one beyond the reach of a single tooth, so its color is kept to show
        // later that the climb stopped in time.
        var untouched = MarkMaterial(box, 2).Color;
        world.Arrive(1);
        // With 10 earned by the climb, an income of 40 makes the target 50, and both the stored
        // and the live diamond totals must rise by that 50.
        world.Hud.incomeDiamond = 40;

        // The award is logged just before the count-up starts: by then the level is won and nothing is counted yet.
        (GameState State, bool Counting)? atAward = null;
        world.Logged += line =>
        {
            // StartsWith keeps the "notincome: " line out. If the income line never came, atAward
            // would stay null and the comparison below would fail.
            if (line.StartsWith("income: "))
            {
                atAward = (world.State, world.Hud.countDimaond);
            }
        };
        world.Host.RunUntil(() => world.Hud.countDimaond, 20 * 120);
        Assert.Equal((GameState.Win, false), atAward);
        Assert.Equal(GameState.Win, world.State);
        Assert.Equal(50, world.Hud.targetDiamondCount);
        Assert.Contains("notincome: 10", world.LogLines);
        Assert.Contains("income: 40", world.LogLines);

        Assert.Equal("High Score", Label(box, 1).Text);
        Assert.Equal(MultiplierClimb.TopLabelSize, Label(box, 1).FontSize);
        // Grown past its mark's face: drawn over the scene, or the marks beside it would cut into it.
        Assert.True(Label(box, 1).OnTop);
        Assert.False(Label(box, 0).OnTop);
        Assert.Equal(Vector3.One, Label(box, 1).Transform.LocalScale);
        Assert.Equal("x1.1", Label(box, 0).Text);

        // Runs a little past the color tween, since the exact colors compared below are only
        // reached at its end.
        world.Host.RunSeconds(MultiplierClimb.TopColorSeconds + 0.1f);
        Assert.Equal(box.xsCursors[1].Position.Y, box.casePlatform!.Position.Y, 3);
        Assert.Equal(FinishColors.PassedMark, MarkMaterial(box, 0).Color);
        Assert.Equal(FinishColors.TopMark, MarkMaterial(box, 1).Color);
        Assert.Equal(untouched, MarkMaterial(box, 2).Color);
        Assert.Equal(before + 50, world.Prefs.TotalDiamond);
        Assert.Equal(before + 50, GameManager.Instance!.totalDiamond);
    }

    [Fact]
    public void The_crowned_mark_keeps_only_its_green_tween()
    {
        using var world = new ClassicFinishWorld(girlFinish: false);
        var box = world.Case;
        world.Arrive(1);
        var top = Label(box, 1);
        // The label starts to pop in the frame the green begins, while the violet (1 s) is still young.
        world.Host.RunUntil(() => top.Transform.LocalScale != Vector3.One, 20 * 120);

        var tweens = world.Runtime.GetSystem<TweenEngine>();
        // Kill returns how many tweens it stopped on the material. One means the violet tween was
        // already gone when the green began; with two, both would be writing the same color.
        Assert.Equal(1, tweens.Kill(MarkMaterial(box, 1)));
    }

    // Columns: teeth, teeth dropped by each shake.
    public static TheoryData<int, int[]> Batches => new()
    {
        { 5, [5] },
        { 7, [5, 2] },
    };

    /// <summary>
    /// The last batch takes what remains, so 7 teeth drop as 5 and then 2 and end 14 marks up, with
    /// index 13 crowned.
    /// </summary>
    [Theory]
    [MemberData(nameof(Batches))]
    public void The_gum_shakes_its_teeth_out_five_at_a_time_and_the_platform_climbs_two_marks_per_tooth(int teeth, int[] batches)
    {
        using var world = new ClassicFinishWorld(girlFinish: false);
        var box = world.Case;
        world.Arrive(teeth);
        // Copied before the shaking starts, so every tooth stays in view here whatever the gum
        // does to its own list.
        var rack = new List<Transform>(world.Gum.teeths);
        var tweens = world.Runtime.GetSystem<TweenEngine>();
        Assert.True(world.Case.finishCam!.ActiveSelf);
        world.Host.Frame();
        // Within a frame of arrival the gum has lost its body and its spline follower, so neither
        // physics nor the track moves it during the finish.
        Assert.Null(world.Gum.GetComponent<RigidBody>());
        Assert.Null(world.Gum.GetComponent<Platform.Splines.SplineFollower>());
        Assert.False(world.Hud.levelProgressArea!.ActiveSelf);

        var dropped = new List<int>();
        int held = teeth;
        world.Host.RunUntil(() =>
        {
            // A tooth counts as dropped once it has no parent or hangs under the case. The count
            // is a running total: with 7 teeth it reaches 5, recording 5 and leaving 2 held, then
            // reaches 7 and records 7 - 5 = 2.
            int now = rack.Count(t => t.Parent == null || t.Parent == box.Transform);
            if (now > teeth - held)
            {
                dropped.Add(now - (teeth - held));
                held = teeth - now;
                // Every tooth still held has grown to 3.5 with the shake.
                Assert.All(rack.Where(t => t.Parent != null && t.Parent != box.Transform),
                    t => Assert.Equal(new Vector3(CaseFinishSequence.DroppedToothScale), t.LocalScale));
                if (held == 0)
                {
                    // No further shake follows the last batch.
                    world.Host.Frame();
                    Assert.False(tweens.IsTweening(world.Gum.Transform));
                }
            }
            return held == 0;
        }, 20 * 120);
        Assert.Equal(batches, dropped);

        Assert.True(world.RunToEnd());
        Assert.Equal(GameState.Win, world.State);
        // box.teeth holds the teeth that landed, so this shows that each dropped tooth was
        // registered, and once only.
        Assert.Equal(teeth, box.teeth.Count);
        int marks = 2 * teeth;
        world.Host.RunSeconds(MultiplierClimb.TopColorSeconds + 0.1f);
        Assert.Equal(box.xsCursors[marks - 1].Position.Y, box.casePlatform!.Position.Y, 3);
        // The emptied gum rode up with the platform instead of being climbed through.
        float above = world.Gum.Transform.Position.Y - box.casePlatform.Position.Y;
        Assert.True(Math.Abs(above - box.shakePoint!.LocalPosition.Y) < 1f, $"the gum is {above} above the platform");
        for (int k = 0; k < marks - 1; k++)
        {
            Assert.Equal(FinishColors.PassedMark, MarkMaterial(box, k).Color);
        }
        Assert.Equal(FinishColors.TopMark, MarkMaterial(box, marks - 1).Color);
        Assert.NotEqual(FinishColors.PassedMark, MarkMaterial(box, marks).Color);
        Assert.False(box.playerlight!.ActiveSelf);
        Assert.True(box.finishlight!.ActiveSelf);
    }

    [Fact]
    public void Teeth_still_held_cannot_bat_away_the_ones_already_dropped()
    {
        using var world = new ClassicFinishWorld(girlFinish: false);
        var box = world.Case;
        world.Arrive(7);
        var rack = new List<Transform>(world.Gum.teeths);
        // True only for a tooth that has a box collider which is not a trigger; a missing collider
        // counts as not solid.
        static bool Solid(Transform tooth) => tooth.Object.GetComponent<BoxCollider>() is { IsTrigger: false };
        // The game's own teeth are racked with solid boxes.
        foreach (var tooth in rack)
        {
            tooth.Object.GetComponent<BoxCollider>()!.IsTrigger = false;
        }

        // Set once some teeth are held while others have dropped. Without it the test could pass
        // when no frame ever showed that mix and the checks inside never ran.
        bool seenBoth = false;
        world.Host.RunUntil(() =>
        {
            var held = rack.Where(t => t.Parent != null && t.Parent != box.Transform).ToList();
            if (held.Count > 0 && held.Count < rack.Count)
            {
                seenBoth = true;
                Assert.All(held, t => Assert.False(Solid(t)));
                // Dropped teeth must be solid again, as they have to come to rest on the platform;
                // the trigger state lasts only while a tooth is held.
                Assert.All(rack.Except(held), t => Assert.True(Solid(t)));
            }
            return held.Count == 0;
        }, 20 * 120);

        Assert.True(seenBoth);
        Assert.True(world.RunToEnd());
        Assert.Equal(7, box.teeth.Count);
    }

    [Fact]
    public void A_tooth_that_never_lands_still_lets_the_level_end()
    {
        using var world = new ClassicFinishWorld(girlFinish: false);
        world.Arrive(3);
        // Without a collider it falls through the platform and never registers.
        foreach (var collider in world.Gum.teeths[0].Object.GetComponentsInChildren<Collider>())
        {
            collider.Enabled = false;
        }

        // The limit leaves room for the whole landing timeout plus the climb, because the sequence
        // waits that long for the missing tooth.
        Assert.True(world.RunToEnd(CaseFinishSequence.LandingTimeout + 15f));
        Assert.Equal(GameState.Win, world.State);
        Assert.Equal(2, world.Case.teeth.Count);
        Assert.Contains(world.LogLines, l => l.Contains("never landed"));
        world.Host.RunSeconds(MultiplierClimb.ShakeSeconds);
        // Only two teeth landed, yet the platform stops at index 5, which is 2 * 3 - 1: the climb
        // is paid by the teeth brought, not by those registered.
        Assert.Equal(world.Case.xsCursors[5].Position.Y, world.Case.casePlatform!.Position.Y, 3);
    }
}
