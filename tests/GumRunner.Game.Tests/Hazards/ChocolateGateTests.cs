/*
 * Each test uses a GateStage to seat a rack, place rolling teeth and set neededBrush, then starts
 * the run and touches the gate. With enough rolling teeth the gum holds still while they are
 * thrown and the gate opens. With too few it closes its mouth, rams the gate and soils the front
 * of its rack. Both paths take time, so the tests advance the clock in steps and check the gum's
 * place, the rack and the counters on the way.
 */
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Hazards;

/// <summary>The chocolate gate on the shipped scenes of both modes: thrown teeth, the ram and its soiling, the hold at the gate.</summary>
public sealed class ChocolateGateTests
{
    // Columns: picker mode, rack (conditions in rack order), rolling teeth beside the gum, teeth the gate needs,
    // rack after, counted on the gate, rolling teeth left untouched, level lost.
    public static TheoryData<bool, string, int, int, string, int, int, bool> Gates()
    {
        // Each rack letter is one tooth's condition. A ram moves a tooth one step down, S to C, C
        // to D and D to E, and an E tooth is lost.
        var data = new TheoryData<bool, string, int, int, string, int, int, bool>();
        foreach (bool picker in new[] { false, true })
        {
            data.Add(picker, "CCC", 3, 3, "CCC", 3, 0, false);
            // Four teeth roll but the gate needs two, so two are counted and two are left over.
            data.Add(picker, "CC", 4, 2, "CC", 2, 2, false);
            data.Add(picker, "CCCCC", 0, 2, "DDDDD", 1, 0, false);
            // One tooth short, so the gum rams. The two rolling teeth are spent and the ram adds
            // one, which makes three counted, and the front three racked teeth are soiled. In the
            // row above, two short costs five teeth.
            data.Add(picker, "CCCCC", 2, 3, "DDDCC", 3, 0, false);
            // An EXTRADIRTY tooth can't get worse and drops out, so this rack empties and the
            // level is lost.
            data.Add(picker, "EEE", 0, 2, "", 1, 0, true);
            // The E tooth drops out, C becomes D and S becomes C, which leaves DC.
            data.Add(picker, "ECS", 0, 1, "DC", 1, 0, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_gate_takes_enough_rolling_teeth_or_is_rammed_at_the_cost_of_the_front_of_the_rack(
        bool picker, string rack, int rolling, int needed, string after, int counted, int left, bool lost)
    {
        using var stage = new GateStage(picker);
        stage.Seat(rack);
        var rollers = stage.Rolling(rolling);
        stage.Counter.neededBrush = needed;
        int spentBefore = stage.Counter.spendedBrush;
        // Having exactly the needed number is enough; the gum rams only when it has fewer.
        bool ram = rolling < needed;
        float start = stage.DistanceToGate();

        stage.StartRun();
        stage.TouchGate();

        Assert.True(stage.InGate);
        Assert.Equal(ram, stage.IsClosed);
        stage.World.Host.RunSeconds(0.5f);
        Assert.True(stage.InGate, "the sequence ended early");
        if (!ram)
        {
            // Half a second in, the gum must still stand where it touched the gate while its teeth
            // are thrown.
            Assert.InRange(stage.DistanceToGate(), start - 0.05f, start + 0.05f);
        }
        stage.World.Host.RunSeconds(0.45f);
        if (ram)
        {
            // At 0.95 seconds the ramming gum has closed in and stands about RamStopShort from the
            // gate. The range is wider on the far side.
            Assert.InRange(stage.DistanceToGate(), GumController.RamStopShort - 0.1f,
                GumController.RamStopShort + 0.6f);
        }
        stage.World.Host.RunSeconds(0.55f);

        Assert.False(stage.InGate);
        Assert.False(stage.IsClosed);
        Assert.Equal(after, stage.Conditions);
        Assert.Equal(spentBefore + counted, stage.Counter.spendedBrush);
        // Leftover teeth must still exist and still carry the Tooth tag, so they remain ordinary
        // pickups.
        Assert.Equal(left, rollers.Count(t => t.IsPresent() && t.Object.Tag == GumTags.Tooth));
        Assert.False(stage.Gate.ActiveInHierarchy, "the block did not burst");
        Assert.Equal(ram ? 0 : 1, stage.Count(HazardCounters.GatesOpened));
        Assert.Equal(ram ? 1 : 0, stage.Count(HazardCounters.GatesSoiled));
        Assert.Equal(ram ? 0 : 1, stage.World.Audio.Played.Count(c => c == GumController.ChocolateSound));
        Assert.Equal(lost ? GameState.GameOver : GameState.Started, stage.State);
        Assert.Equal(lost ? LossReason.SoiledEmpty : null, stage.Level.Recorder.Open!.LossReason);
        if (picker && lost)
        {
            // The picker writes one log line for each tooth lost this way, three for the rack EEE.
            Assert.Equal(rack.Length, stage.World.LogLines.Count(l => l.Contains("extradirty pos emptyed!")));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_gate_touched_while_a_sequence_runs_does_nothing(bool picker)
    {
        using var stage = new GateStage(picker);
        stage.Seat("CCC");
        stage.Counter.neededBrush = 2;

        stage.StartRun();
        stage.TouchGate();
        stage.World.Host.RunSeconds(0.2f);
        // Touches again 0.2 seconds into the ram. A second sequence would soil the rack twice and
        // raise GatesSoiled to 2.
        stage.TouchGate();
        stage.World.Host.RunSeconds(1.3f);

        Assert.Equal("DDD", stage.Conditions);
        Assert.Equal(1, stage.Count(HazardCounters.GatesSoiled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gate_that_needs_nothing_opens_at_once_and_lets_the_gum_go_on(bool picker)
    {
        using var stage = new GateStage(picker);
        stage.Seat("CC");
        stage.Counter.neededBrush = 0;

        stage.StartRun();
        stage.TouchGate();

        // No time has passed since the touch: with nothing needed, the gate opens within the
        // contact itself and no hold begins.
        Assert.False(stage.InGate);
        Assert.False(stage.Gate.ActiveInHierarchy);
        Assert.Equal("CC", stage.Conditions);
        Assert.Equal(1, stage.Count(HazardCounters.GatesOpened));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rolling_teeth_keep_within_a_gates_reach_of_the_running_gum(bool picker)
    {
        using var stage = new GateStage(picker);
        stage.PutBeforeGate(60f);
        var rollers = stage.Rolling(4);

        stage.StartRun();
        stage.World.Host.RunSeconds(1.5f);

        // The gum started 60 units away and must have covered more than 20, since teeth beside a
        // standing gum would pass the next check without following it.
        Assert.True(stage.DistanceToGate() < 40f, "the gum did not run");
        foreach (var tooth in rollers)
        {
            // The limit is the radius in which a gate looks for teeth, so teeth that fell further
            // behind could not be thrown at it.
            Assert.InRange(System.Numerics.Vector3.Distance(tooth.Transform.Position, stage.GumPosition), 0f,
                GumController.ChocolateSearchRadius);
        }
    }

    [Fact]
    public void In_fever_mode_the_gum_runs_on_through_a_gate_and_the_ram_still_soils_the_rack()
    {
        using var stage = new GateStage(picker: false);
        stage.Seat("CCC");
        stage.Counter.neededBrush = 2;
        var gum = GumController.instance!;
        stage.StartRun();
        // Fever starts after the run has begun and before the gate is touched, so the sequence
        // meets a gum already at fever speed.
        gum.startFeverMode();
        float start = stage.DistanceToGate();

        stage.TouchGate();
        stage.World.Host.RunSeconds(0.5f);

        Assert.True(gum.isInGateTrigger);
        // Half a second at fever speed covers 0.5 times that speed, and the bounds of 0.4 and 0.6
        // allow for timing. A gum held at the gate would show almost no movement.
        Assert.InRange(start - stage.DistanceToGate(), gum.splineFollowSpeedForFever * 0.4f, gum.splineFollowSpeedForFever * 0.6f);
        stage.World.Host.RunSeconds(0.6f);
        Assert.Equal("DDD", stage.Conditions);
    }
}
