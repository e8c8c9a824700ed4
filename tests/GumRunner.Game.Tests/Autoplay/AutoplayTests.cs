/*
 * Lets the autopilot play whole levels in a simulated game world and checks how well it does, that
 * it is repeatable and that its skill matters. All tests go through Play, which builds a new world
 * and pilot, starts at the boot scene and steps frames until the supervisor has recorded the
 * requested number of runs.
 */
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Tests.Support;

namespace GumRunner.Game.Tests.Autoplay;

public sealed class AutoplayTests
{
    /// <summary>Plays <paramref name="levels"/> runs from the boot scene with the autopilot and returns what was recorded.</summary>
    private static (IReadOnlyList<RunRecord> Runs, List<string> Trace) Play(int seed, float skill, int levels, bool picker = false)
    {
        // The mode is set explicitly either way, so the test does not depend on the game's default
        // for it.
        var remote = new Dictionary<string, string> { ["pickerMechs"] = picker ? "1" : "0" };
        using var world = new GameWorld(remote);
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits { Levels = levels }, new Autopilot(world.Runtime, skill, seed));
        world.Runtime.LoadScene(GameScenes.Boot);
        var trace = new List<string>();
        // The second argument caps the wait at 7200 frames per level, 28800 for four; running out
        // makes the assertion fail instead of looping on.
        Assert.True(world.Host.RunUntil(() =>
        {
            // The supervisor acts first, so the trace line and the finished check below see its
            // work for this frame.
            supervisor.BeforeFrame();
            if (world.Host.FrameCount % 60 == 0)
            {
                // Either controller may not exist yet, as while the boot scene runs; the position
                // is then null and prints as nothing.
                var gum = picker ? GumController2.instance?.Transform : GumController.instance?.Transform;
                trace.Add($"{world.Host.FrameCount} {gum?.Position} {world.Runtime.Input.PointerPosition}");
            }
            return supervisor.Finished;
        }, 120 * 60 * levels));
        supervisor.Close();
        return (supervisor.Recorder.Runs, trace);
    }

    [Fact]
    public void A_headless_autoplay_of_a_level_collects_teeth_and_reaches_the_finish()
    {
        var (runs, _) = Play(seed: 1, skill: 0.8f, levels: 1);

        var run = Assert.Single(runs);
        Assert.Equal(RunResult.Win, run.Result);
        // The first level holds 34 teeth in rows: a sharp pilot takes most of them.
        Assert.True(run.Counters[RunCounters.TeethCollected] >= 24, $"collected {run.Counters[RunCounters.TeethCollected]}");
        Assert.True(run.Teeth >= 20, $"{run.Teeth} teeth at the finish");
    }

    [Fact]
    public void The_picker_gum_is_steered_to_teeth_too()
    {
        var (runs, _) = Play(seed: 1, skill: 0.8f, levels: 1, picker: true);

        var run = Assert.Single(runs);
        Assert.Equal("picker", run.Mode);
        // Picker level 1 holds 35 teeth in rows: a sharp pilot takes most of them.
        Assert.True(run.Counters[RunCounters.TeethCollected] >= 24, $"collected {run.Counters[RunCounters.TeethCollected]}");
    }

    [Fact]
    public void The_same_seed_and_skill_replay_the_same_runs()
    {
        // Two separate worlds and pilots with equal arguments: any difference comes from something
        // other than seed and skill.
        var first = Play(seed: 7, skill: 0.5f, levels: 2);
        var second = Play(seed: 7, skill: 0.5f, levels: 2);

        Assert.Equal(first.Trace, second.Trace);
        Assert.Equal(Summary(first.Runs), Summary(second.Runs));
    }

    [Fact]
    public void A_careless_pilot_meets_more_hazards_than_a_sharp_one()
    {
        int Hazards(float skill)
        {
            // Through the first cola and the first soiling curtains.
            var (runs, _) = Play(seed: 3, skill, levels: 4);
            // Adds three kinds of harm over all four runs, so the comparison does not hang on a
            // single hazard.
            return runs.Sum(r => r.Counters[RunCounters.TeethLostCola] + r.Counters[RunCounters.MonsterBites] + r.Counters[HazardCounters.TeethLowered]);
        }

        // Both pilots share one seed and differ only in skill.
        int careless = Hazards(0f), sharp = Hazards(1f);
        Assert.True(careless > sharp, $"{careless} against {sharp}");
    }

    /// <summary>
    /// Turns runs into text so that they compare by content. Counters are sorted by key, so the
    /// order in which they were added cannot cause a mismatch.
    /// </summary>
    private static List<string> Summary(IReadOnlyList<RunRecord> runs) =>
        runs.Select(r => $"{r.Level} {r.Result} {r.Frames} {r.Teeth} " + string.Join(",", r.Counters.OrderBy(c => c.Key).Select(c => c.Key + "=" + c.Value))).ToList();
}
