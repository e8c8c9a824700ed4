using GumRunner.Content.LevelFiles;
using GumRunner.Content;
using GumRunner.Game.Autoplay;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Tests.Support;

namespace GumRunner.Game.Tests.Autoplay;

/// <summary>Random play on the shipped scenes breaks nothing, and the rack checks catch a rack that is broken.</summary>
public sealed class MonkeyTests
{
    /// <summary>Game time the monkey plays in all, spread over the three ways a level ends and every level of each.</summary>
    private const float TotalSeconds = 30 * 60;

    // Columns: picker mode, classic levels ending in the eating finish, monkey seed.
    public static TheoryData<bool, bool, int> Ways => new()
    {
        { false, false, 11 },
        { false, true, 12 },
        { true, true, 13 },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_monkey_plays_every_level_for_a_third_of_half_an_hour_with_no_error_and_the_rack_always_sound(bool picker, bool eating, int seed)
    {
        var remote = new Dictionary<string, string> { ["pickerMechs"] = picker ? "1" : "0", ["isGirlFinish"] = eating ? "1" : "0" };
        using var world = new GameWorld(remote);
        var errors = new List<string>();
        world.Logged += line =>
        {
            if (line.Contains("exception", StringComparison.OrdinalIgnoreCase))
            {
                errors.Add(line);
            }
        };
        var monkey = new Monkey(world.Runtime, seed);
        // Runs the monkey cannot finish end as timeouts, so it meets every part of a level many times.
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits { RunSeconds = 60f }, monkey);
        int levels = LevelCatalog.Levels(picker ? LevelMode.Picker : LevelMode.Classic).Count;
        int framesPerLevel = (int)(TotalSeconds / 3 / levels / world.Host.FrameSeconds);
        int scene = picker ? GameScenes.Picker : GameScenes.Classic;

        for (int level = 0; level < levels; level++)
        {
            world.Prefs.CurrentLevel = level;
            world.Runtime.LoadScene(scene);
            for (int frame = 0; frame < framesPerLevel; frame++)
            {
                supervisor.BeforeFrame();
                world.Host.Frame();
                Assert.Null(RackInvariants.Broken(world.Runtime));
            }
        }
        supervisor.Close();

        Assert.Empty(errors);
        Assert.True(monkey.Gestures > 1000, $"only {monkey.Gestures} gestures");
        // It reached results too (wins, losses or timeouts) and played on after them.
        Assert.True(supervisor.Recorder.Runs.Count >= levels, $"only {supervisor.Recorder.Runs.Count} runs");
    }

    // Columns: how the rack is broken, a piece of the rule the check names.
    public static TheoryData<string, string> BrokenRacks => new()
    {
        { "slot marked but empty", "is marked as holding a tooth but holds none" },
        { "tooth listed twice", "are the same tooth" },
        { "destroyed tooth listed", "is a destroyed tooth" },
        { "bite order past the rack", "outside the 3 teeth of teeths" },
    };

    [Theory]
    [MemberData(nameof(BrokenRacks))]
    public void A_broken_rack_is_named_with_its_frame_and_rule(string how, string rule)
    {
        using var world = new GameWorld(stored: p => p.PurchasedToothLevel = 3);
        world.Start(GameScenes.Classic);
        world.Host.Frames(5);
        var gum = GumController.instance!;
        Assert.Equal(3, gum.teeths.Count);
        Assert.Null(RackInvariants.Broken(world.Runtime));

        switch (how)
        {
            case "slot marked but empty":
                gum.teethPos[5].Object.GetComponent<Toothpos>()!.isEmpty = false;
                break;
            case "tooth listed twice":
                gum.teeths.Add(gum.teeths[0]);
                break;
            case "destroyed tooth listed":
                // Its slot let go of it, but the list did not.
                foreach (var slot in gum.teethPos)
                {
                    if (slot.Object.GetComponent<Toothpos>() is { } marker && marker.hasTooth?.Transform == gum.teeths[1])
                    {
                        marker.Clear();
                    }
                }
                world.Runtime.Destroy(gum.teeths[1].Object);
                world.Host.Frame();
                break;
            default:
                gum.randomIndexes.Add(3);
                break;
        }

        var broken = RackInvariants.Broken(world.Runtime);
        Assert.NotNull(broken);
        Assert.StartsWith($"frame {world.Runtime.Time.FrameCount}: the classic rack: ", broken);
        Assert.Contains(rule, broken);
    }
}
