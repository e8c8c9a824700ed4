/*
 * Checks how the level file reader treats stacks and barriers, working from one valid classic
 * level held as JSON text. One test reads that text, checks the parsed values and defaults, then
 * writes the level out and reads it again. The others damage the text by string replacement and
 * check that the exception names the right JSON path. Nothing is read from disk here: the path
 * given to the reader is a label that must come back in the error.
 */
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Stacks;

namespace GumRunner.Game.Tests.Stacks;

public sealed class StackLevelFileTests
{
    /// <summary>
    /// The order of the items matters: the tests address them by index, with the full stack at 1,
    /// the barrier at 2 and the stack without parameters at 3. The replacements match this text
    /// character for character, so changing its spacing or values means changing them too.
    /// </summary>
    private const string Good = """
        {
          "name": "Snack Lane",
          "track": [[0, 0, 0], [0, 0, 50], [5, 0, 100]],
          "items": [
            { "kind": "tooth", "percent": 0.1 },
            { "kind": "stack", "percent": 0.2, "offset": -2, "params": { "foods": ["pasta", "hotdog"], "reward": "fever" } },
            { "kind": "barrier", "percent": 0.3, "offset": 1, "params": { "width": 5, "height": 4 } },
            { "kind": "stack", "percent": 0.4 },
            { "kind": "monster", "percent": 0.5 },
            { "kind": "finish", "percent": 0.95 }
          ]
        }
        """;

    [Fact]
    public void Stacks_and_barriers_read_with_their_parameters_and_defaults_and_survive_a_round_trip()
    {
        var level = LevelFileReader.Read("levels/classic/09.json", Good, LevelMode.Classic);

        var stack = level.Items[1];
        Assert.Equal((LevelItemKind.Stack, -2f), (stack.Kind, stack.Offset));
        Assert.Equal(new[] { StackFoods.Pasta, StackFoods.Hotdog }, stack.Foods);
        Assert.Equal(RewardObject.RewardType.FEVERMODE, stack.Reward);
        var barrier = level.Items[2];
        Assert.Equal((LevelItemKind.Barrier, 5f, 4f), (barrier.Kind, barrier.Width, barrier.Height));
        // This stack has neither offset nor params in the text, so its foods and reward can only
        // come from the reader's defaults.
        var plain = level.Items[3];
        Assert.Equal(LevelItem.DefaultFoods, plain.Foods);
        Assert.Equal(RewardObject.RewardType.DIAMOND, plain.Reward);

        var again = LevelFileReader.Read("levels/classic/09.json", LevelFileWriter.Write(level), LevelMode.Classic);
        // Compares the items one by one in order, so a value the writer drops shows up here if
        // item equality covers it.
        Assert.Equal(level.Items, again.Items);
    }

    // Columns: what is broken, the file's text, the JSON path named, a piece of what was expected.
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "unknown food", Replace("\"hotdog\"", "\"pizza\""), "$.items[1].params.foods[1]", "\"hamburger\", \"hotdog\", \"watermelon\", \"pasta\" or \"donut\"" },
        { "no foods", Replace("[\"pasta\", \"hotdog\"]", "[]"), "$.items[1].params.foods", "an array of 1 to 8 foods" },
        { "foods not a list", Replace("[\"pasta\", \"hotdog\"]", "\"pasta\""), "$.items[1].params.foods", "an array of 1 to 8 foods" },
        { "too many foods", Replace("[\"pasta\", \"hotdog\"]", "[" + string.Join(", ", Enumerable.Repeat("\"donut\"", 9)) + "]"), "$.items[1].params.foods", "1 to 8" },
        { "unknown reward", Replace("\"fever\"", "\"coin\""), "$.items[1].params.reward", "\"brush\", \"diamond\", \"upgrade\" or \"fever\"" },
        { "stack with a barrier's parameter", Replace("\"reward\": \"fever\"", "\"height\": 3"), "$.items[1].params.height", "only the keys foods, reward" },
        { "barrier too low", Replace("\"height\": 4", "\"height\": 1"), "$.items[2].params.height", "a number from 2.5 to 10" },
        { "barrier too narrow", Replace("\"width\": 5", "\"width\": 1"), "$.items[2].params.width", "a number from 2 to" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_stack_or_barrier_names_the_file_the_path_and_what_was_expected(string broken, string json, string path, string expected)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("levels/classic/09.json", json, LevelMode.Classic));
        // The row's label goes into the message because a bare path mismatch would not tell which
        // damage caused it. For example, "pizza" in place of "hotdog" is the second food of the
        // second item, hence items[1] and foods[1].
        Assert.True(error.JsonPath == path, $"{broken}: path was {error.JsonPath} ({error.Message})");
        Assert.Contains(expected, error.Expected);
        Assert.Equal("levels/classic/09.json", error.FileName);
    }

    [Theory]
    [InlineData("stack", "$.items[1].kind")]
    [InlineData("barrier", "$.items[2].kind")]
    public void Picker_levels_have_no_stacks_or_barriers(string kind, string path)
    {
        // Each case keeps only the kind under test: for "stack" the barrier becomes a tooth and
        // loses its width and height, for "barrier" the full stack becomes a tooth.
        string json = kind == "stack" ? Good.Replace("\"kind\": \"barrier\"", "\"kind\": \"tooth\"").Replace("\"params\": { \"width\": 5, \"height\": 4 }", "\"params\": {}") : Good.Replace(
            "{ \"kind\": \"stack\", \"percent\": 0.2, \"offset\": -2, \"params\": { \"foods\": [\"pasta\", \"hotdog\"], \"reward\": \"fever\" } }",
            "{ \"kind\": \"tooth\", \"percent\": 0.2 }");
        // The stack at index 3 has to go in both cases, or the barrier case would still hold a
        // stack.
        json = json.Replace("{ \"kind\": \"stack\", \"percent\": 0.4 }", "{ \"kind\": \"tooth\", \"percent\": 0.4 }");

        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("levels/picker/09.json", json, LevelMode.Picker));

        Assert.Equal(path, error.JsonPath);
    }

    private static string Replace(string what, string with)
    {
        // String replacement returns the text unchanged when nothing matches, which would pass a
        // valid level off as a broken one. This stops such a row with a clear failure.
        Assert.Contains(what, Good);
        return Good.Replace(what, with);
    }
}
