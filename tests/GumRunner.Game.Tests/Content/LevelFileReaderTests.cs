/*
 * Checks that LevelFileReader accepts sound level files, and that it rejects broken ones with an
 * error a level author can act on. The broken texts are derived from one good text by the Replace
 * helper, and each row names the JSON path and part of the expectation the error must carry.
 * Further tests read the good text field by field, send it through LevelFileWriter and back, and
 * do the same with the shipped levels. Picker mode has extra rows, since it accepts fewer kinds
 * and limits the track.
 */
using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;

namespace GumRunner.Game.Tests.Content;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// The broken rows search this text literally, spacing and line breaks included, so
    /// reformatting it breaks them. It leaves out roadWidth and several item fields on purpose of
    /// the defaults test, and its five items stand in order of percent with the finish last.
    /// </summary>
    private const string Good = """
        {
          "name": "Test Lane",
          "track": [[0, 0, 0], [0, 0, 50], [5, 0, 100]],
          "items": [
            { "kind": "tooth", "percent": 0.1, "offset": -2, "params": { "count": 3, "spacing": 2, "condition": "SHINED" } },
            { "kind": "cola", "percent": 0.3, "params": { "style": "puddle" } },
            { "kind": "monster", "percent": 0.5, "offset": 1, "params": { "independent": false, "speed": 5 } },
            { "kind": "monsterGroup", "percent": 0.6, "params": { "count": 2, "spread": 3 } },
            { "kind": "finish", "percent": 0.95 }
          ]
        }
        """;

    // Columns: what is broken, the file's text, the JSON path named, a piece of what was expected.
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "not JSON", "{ \"name\": ", "$", "well-formed JSON" },
        { "root is an array", "[]", "$", "an object" },
        { "unknown root key", Replace("\"name\"", "\"nmae\""), "$.nmae", "only the keys" },
        { "name missing", Replace("\"name\": \"Test Lane\",", ""), "$.name", "the level's name" },
        { "name empty", Replace("\"Test Lane\"", "\"  \""), "$.name", "a non-empty string" },
        { "road width out of range", Replace("\"name\": \"Test Lane\",", "\"name\": \"x\", \"roadWidth\": 2,"), "$.roadWidth", "a number from 4 to 40" },
        { "track missing", Replace("\"track\": [[0, 0, 0], [0, 0, 50], [5, 0, 100]],", ""), "$.track", "at least 2 points" },
        { "track of one point", Replace("[[0, 0, 0], [0, 0, 50], [5, 0, 100]]", "[[0, 0, 0]]"), "$.track", "at least 2 points" },
        { "point of two numbers", Replace("[0, 0, 50]", "[0, 50]"), "$.track[1]", "3 numbers" },
        { "coordinate not a number", Replace("[5, 0, 100]", "[5, \"0\", 100]"), "$.track[2][1]", "a number" },
        { "repeated point", Replace("[0, 0, 50]", "[0, 0, 0.5]"), "$.track[1]", "at least 1 from the one before" },
        { "items not an array", Replace("\"items\": [", "\"items\": {\"a\": [").Replace("]\n}", "]}\n}"), "$.items", "an array of items" },
        { "item not an object", Replace("{ \"kind\": \"cola\", \"percent\": 0.3, \"params\": { \"style\": \"puddle\" } }", "7"), "$.items[1]", "an object" },
        { "unknown kind", Replace("\"kind\": \"cola\"", "\"kind\": \"soda\""), "$.items[1].kind", "one of \"tooth\", \"cola\"" },
        { "percent missing", Replace("\"kind\": \"cola\", \"percent\": 0.3,", "\"kind\": \"cola\","), "$.items[1].percent", "a number from 0 to 1" },
        { "percent above 1", Replace("\"percent\": 0.95", "\"percent\": 1.5"), "$.items[4].percent", "a number from 0 to 1" },
        { "percent out of play order", Replace("\"percent\": 0.3", "\"percent\": 0.05"), "$.items[1].percent", "play order" },
        { "offset off the road", Replace("\"offset\": -2", "\"offset\": -9"), "$.items[0].offset", "a number from -7 to 7" },
        { "unknown item key", Replace("\"offset\": 1,", "\"offest\": 1,"), "$.items[2].offest", "only the keys" },
        { "parameter of another kind", Replace("\"style\": \"puddle\"", "\"count\": 2"), "$.items[1].params.count", "only the keys style" },
        { "count not whole", Replace("\"count\": 3", "\"count\": 2.5"), "$.items[0].params.count", "a whole number from 1 to 40" },
        { "bad condition", Replace("\"SHINED\"", "\"shiny\""), "$.items[0].params.condition", "\"SHINED\", \"CLEAN\", \"DIRTY\" or \"EXTRADIRTY\"" },
        { "independent not a flag", Replace("\"independent\": false", "\"independent\": \"no\""), "$.items[2].params.independent", "true or false" },
        { "gate that needs nothing", Replace("\"kind\": \"cola\", \"percent\": 0.3, \"params\": { \"style\": \"puddle\" }", "\"kind\": \"chocolate\", \"percent\": 0.3, \"params\": { \"neededBrush\": 0 }"),
            "$.items[1].params.neededBrush", $"a whole number from 1 to {LevelFileReader.MaxNeededBrush}" },
        { "group too big", Replace("\"count\": 2, \"spread\"", "\"count\": 20, \"spread\""), "$.items[3].params.count", "a whole number from 1 to 8" },
        { "no finish", Replace(",\n    { \"kind\": \"finish\", \"percent\": 0.95 }", ""), "$.items", "an item of kind \"finish\" as the last item" },
        { "finish at the start", Replace("\"percent\": 0.95", "\"percent\": 0").Replace("0.1, \"offset\"", "0, \"offset\"").Replace("0.3", "0").Replace("0.5", "0").Replace("0.6", "0"), "$.items[4].percent", "a percent from 0.5 to 1" },
        { "finish in the first half", Replace("{ \"kind\": \"tooth\", \"percent\": 0.1", "{ \"kind\": \"finish\", \"percent\": 0.01 },\n    { \"kind\": \"tooth\", \"percent\": 0.1"), "$.items[0].percent", "second half of the track" },
        { "item after the finish", Replace("{ \"kind\": \"finish\", \"percent\": 0.95 }", "{ \"kind\": \"finish\", \"percent\": 0.95 }, { \"kind\": \"cola\", \"percent\": 0.97 }"), "$.items[5]", "no item after the finish at $.items[4]" },
        { "two finishes", Replace("{ \"kind\": \"finish\", \"percent\": 0.95 }", "{ \"kind\": \"finish\", \"percent\": 0.95 }, { \"kind\": \"finish\", \"percent\": 0.99 }"), "$.items[5]", "the finish is the last item" },
        { "too many items", Replace("\"items\": [", "\"items\": [" + string.Concat(Enumerable.Repeat("{ \"kind\": \"tooth\", \"percent\": 0.01 },", LevelFileReader.MaxItems))), "$.items", $"at most {LevelFileReader.MaxItems} items" },
        { "too many track points", Replace("[[0, 0, 0], [0, 0, 50], [5, 0, 100]]", "[" + string.Join(", ", Enumerable.Range(0, LevelFileReader.MaxTrackPoints + 1).Select(i => $"[0, 0, {i * 2}]")) + "]"), "$.track", $"at most {LevelFileReader.MaxTrackPoints} points" },
        { "file too large", Replace("\"Test Lane\"", "\"" + new string('a', LevelFileReader.MaxFileBytes) + "\""), "$", $"a file of at most {LevelFileReader.MaxFileBytes} bytes" },
    };

    /// <summary>
    /// A row should break one rule only, or another error may be reported first. The row with the
    /// finish at 0 therefore also sets the earlier percents to 0, which keeps play order intact,
    /// and the row with too many points spaces them 2 apart, above the minimum distance of 1. The
    /// repeated point is not identical either: 0.5 from its neighbour is already too close.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_file_the_path_and_what_was_expected(string broken, string json, string path, string expected)
    {
        // The file name is only a label here, since the text is passed in; the mode argument
        // selects the rules.
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("levels/classic/07.json", json, LevelMode.Classic));
        // The path must match exactly, while the expectation below needs only to contain the row's
        // fragment, so its wording can grow without breaking rows.
        Assert.True(error.JsonPath == path, $"{broken}: path was {error.JsonPath} ({error.Message})");
        Assert.Contains(expected, error.Expected);
        Assert.Equal("levels/classic/07.json", error.FileName);
        Assert.StartsWith($"levels/classic/07.json: {path}: expected ", error.Message);
    }

    [Fact]
    public void A_mode_without_level_files_names_its_folder()
    {
        // With no file there is no JSON path to name, so the message goes straight from the folder
        // to the expectation.
        var error = Assert.Throws<LevelFileException>(() => LevelCatalog.ReadAll([], LevelMode.Picker));
        Assert.Equal("levels/picker: expected at least one level file NN.json, found none", error.Message);
    }

    // Columns: what is broken, the file's text, the JSON path named, a piece of what was expected.
    public static TheoryData<string, string, string, string> BrokenPickerFiles => new()
    {
        { "cola in a picker level", Replace("\"kind\": \"cola\", \"percent\": 0.3, \"params\": { \"style\": \"puddle\" }", "\"kind\": \"cola\", \"percent\": 0.3"),
            "$.items[1].kind", "one of \"tooth\", \"monster\", \"monsterGroup\", \"finish\", \"changer\", \"brush\", \"surgeon\", \"generator\" or \"chocolate\"" },
        { "track out of the gum's reach", Replace("[5, 0, 100]", "[9, 0, 100]"), "$.track[2][0]", "the picker gum's reach" },
        { "track running back", Replace("[5, 0, 100]", "[5, 0, 20]"), "$.track[2][2]", "picker tracks run along +z" },
    };

    /// <summary>
    /// The two track rows break a single coordinate each, and the path must point at that number: x
    /// of 9 ends in [0], and z falling from 50 to 20 ends in [2].
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPickerFiles))]
    public void Picker_levels_keep_to_what_the_picker_gum_can_do(string broken, string json, string path, string expected)
    {
        // The tooth moves from -2 to -1 before reading, so that the row's own defect and not the
        // tooth's offset decides the reported path. This is the plain string method, which does
        // nothing when the text is absent.
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("levels/picker/01.json", json.Replace("\"offset\": -2", "\"offset\": -1"), LevelMode.Picker));
        Assert.True(error.JsonPath == path, $"{broken}: path was {error.JsonPath} ({error.Message})");
        Assert.Contains(expected, error.Expected);
    }

    [Fact]
    public void A_good_file_reads_every_field_and_fills_defaults()
    {
        var level = LevelFileReader.Read("good.json", Good, LevelMode.Classic);

        Assert.Equal("Test Lane", level.Name);
        // The text has no roadWidth, so the value must come from the default.
        Assert.Equal(LevelData.DefaultRoadWidth, level.RoadWidth);
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(0, 0, 50), new Vector3(5, 0, 100)], level.Track);
        Assert.Equal(5, level.Items.Count);
        // Separate instances are compared, so this relies on LevelItem comparing by value. Fields
        // not set in an expected item must hold the type's defaults in the item read, as with the
        // cola's offset.
        Assert.Equal(new LevelItem { Kind = LevelItemKind.Tooth, Percent = 0.1, Offset = -2f, Count = 3, Spacing = 2f, Condition = DirtyLevel.SHINED }, level.Items[0]);
        Assert.Equal(new LevelItem { Kind = LevelItemKind.Cola, Percent = 0.3, Style = ColaStyle.Puddle }, level.Items[1]);
        Assert.Equal(new LevelItem { Kind = LevelItemKind.Monster, Percent = 0.5, Offset = 1f, Independent = false, Speed = 5f }, level.Items[2]);
        Assert.Equal(new LevelItem { Kind = LevelItemKind.MonsterGroup, Percent = 0.6, Count = 2, Spread = 3f }, level.Items[3]);
        Assert.Equal(new LevelItem { Kind = LevelItemKind.Finish, Percent = 0.95 }, level.Items[4]);
    }

    [Fact]
    public void A_level_survives_writing_and_reading_back()
    {
        var level = LevelFileReader.Read("good.json", Good, LevelMode.Classic);

        string written = LevelFileWriter.Write(level);
        // Reading the written text under the same mode also proves that the writer's output passes
        // the reader's checks.
        var again = LevelFileReader.Read("written.json", written, LevelMode.Classic);

        Assert.Equal(level.Name, again.Name);
        Assert.Equal(level.RoadWidth, again.RoadWidth);
        Assert.Equal(level.Track, again.Track);
        Assert.Equal(level.Items, again.Items);
        // Writing the reread level must give the same text again. The first output is the
        // reference rather than the good text, whose layout may differ from the writer's.
        Assert.Equal(written, LevelFileWriter.Write(again));
    }

    /// <summary>
    /// The numbers are lower bounds, so adding levels needs no change here.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Classic, 3)]
    [InlineData(LevelMode.Picker, 2)]
    public void Every_shipped_level_reads_and_survives_a_round_trip(LevelMode mode, int atLeast)
    {
        var files = LevelCatalog.Files(mode);
        Assert.True(files.Count >= atLeast, $"only {files.Count} {mode} levels");
        foreach (var (fileName, json) in files)
        {
            // The two-digit number is part of the rule: 7.json would fail where 07.json passes.
            Assert.Matches(@"^levels/(classic|picker)/\d\d\.json$", fileName);
            var level = LevelFileReader.Read(fileName, json, mode);
            Assert.Contains(level.Items, i => i.Kind == LevelItemKind.Tooth);
            // The same mode is used for both reads, so a picker level is held to the picker rules
            // again after writing.
            var again = LevelFileReader.Read(fileName, LevelFileWriter.Write(level), mode);
            Assert.Equal(level.Items, again.Items);
            Assert.Equal(level.Track, again.Track);
        }
        // The catalog must turn every file into a level, dropping none.
        Assert.Equal(files.Count, LevelCatalog.Levels(mode).Count);
    }

    private static string Replace(string what, string with)
    {
        // String replacement returns its input unchanged when nothing matches. Without this check,
        // a row whose search text had gone stale would test the good file and fail only with a
        // missing exception.
        Assert.Contains(what, Good);
        // Every match is replaced, so the search text must be long enough to hit just the intended
        // place: "percent" alone would change all five items. Calls chained onto the result are
        // plain string replacements without the check above.
        return Good.Replace(what, with);
    }
}
