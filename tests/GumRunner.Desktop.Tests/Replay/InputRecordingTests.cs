/*
 * Checks how a recording is read and how the command line takes it over. A recording is a JSON
 * header line with a seed and remote values, followed by one pointer event per line in rising
 * frame order. A bad file is read directly first, for the exception's line and field, then through
 * CommandLineOptions.Parse, which must report the same message. A good file is checked through the
 * options that Parse returns.
 */
using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Input;
using GumRunner.Tests.Support;

namespace GumRunner.Desktop.Tests.Replay;

public sealed class InputRecordingTests
{
    /// <summary>
    /// A valid header, so that the fault in a row using it lies on a later line. Remote values are
    /// text even when they look like numbers: a row with a bare 1 is refused.
    /// </summary>
    private const string Header = """{"seed": 4, "remote": {"pickerMechs": "1"}}""";

    // Columns: the file's lines, the line and field the error must name (null: the line as a whole), words of what is wrong.
    public static TheoryData<string[], int, string?, string> BadFiles => new()
    {
        { [], 1, null, "empty file" },
        { ["""{"seed": "4", "remote": {}}"""], 1, "seed", "whole number" },
        { ["""{"seed": 4}"""], 1, "remote", "missing" },
        { ["""{"seed": 4, "remote": {"pickerMechs": 1}}"""], 1, "remote.pickerMechs", "text" },
        { [Header, """{"frame": 0, "x": 1, "y": 2, "down": true"""], 2, null, "not JSON" },
        { [Header, "[1, 2]"], 2, null, "JSON object" },
        { [Header, """{"frame": 0, "x": 1, "y": 2}"""], 2, "down", "missing" },
        { [Header, """{"frame": 0, "x": 1, "y": 2, "down": 1}"""], 2, "down", "true or false" },
        { [Header, """{"frame": 0, "x": "1", "y": 2, "down": true}"""], 2, "x", "a number" },
        { [Header, """{"frame": -1, "x": 1, "y": 2, "down": true}"""], 2, "frame", "from 0" },
        { [Header, """{"frame": 5, "x": 1, "y": 2, "down": true}""", "", """{"frame": 5, "x": 1, "y": 2, "down": false}"""], 4, "frame", "from 6" },
        { [Header, """{"frame": 1.5, "x": 1, "y": 2, "down": true}"""], 2, "frame", "whole number" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_recording_that_cannot_be_played_is_refused_naming_its_file_line_and_field(string[] lines, int line, string? field, string words)
    {
        using var temp = new TempDirectory();
        var path = temp.File("bad.jsonl");
        File.WriteAllLines(path, lines);

        var error = Assert.Throws<InputFileException>(() => InputRecording.Read(path));

        Assert.Equal((line, field), (error.Line, error.Field));
        Assert.StartsWith($"{path}: line {line}: " + (field == null ? "" : $"\"{field}\": "), error.Message);
        Assert.Contains(words, error.Message);

        // On the command line it is one line and exit code 2.
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Null(new CommandLineOptions().Parse(["--headless", "--replay-input", path], output, errors, out int exit));
        Assert.Equal(2, exit);
        // Compares the whole error text, so any extra line of output would fail the test too.
        Assert.Equal("gumrunner: " + error.Message + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void A_replay_takes_the_recorded_seed_and_remote_values_and_plays_on_the_fixed_clock()
    {
        using var temp = new TempDirectory();
        var path = temp.File("drag.jsonl");
        File.WriteAllLines(path, [Header, """{"frame": 3, "x": 270, "y": 691.5, "down": true}""", "", """{"frame": 9, "x": 300, "y": 691.5, "down": false}"""]);

        // Both sources set the seed and pickerMechs, and the recording must win: 4 over 9 and "1"
        // over "0". It says nothing of targetInter, so that one keeps the command line's 5.
        var options = new CommandLineOptions().Parse(["--replay-input", path, "--seed", "9", "--remote", "pickerMechs=0", "--remote", "targetInter=5"],
            TextWriter.Null, TextWriter.Null, out _)!;

        var replay = options.ReplayInput!;
        // Frames may have gaps (3, then 9), and the blank line between them yields no entry.
        Assert.Equal([new RecordedPointer(3, 270f, 691.5f, true), new RecordedPointer(9, 300f, 691.5f, false)], replay.Frames);
        Assert.Equal(4, options.Seed);
        Assert.Equal("1", options.Remote["pickerMechs"]);
        Assert.Equal("5", options.Remote["targetInter"]);
        Assert.Equal(1f / 120f, options.FixedStep);
        Assert.True(options.PointerScripted);
    }

    [Fact]
    public void A_replay_cannot_be_played_by_the_autopilot_too_nor_read_from_a_missing_file()
    {
        using var temp = new TempDirectory();
        var path = temp.File("drag.jsonl");
        File.WriteAllLines(path, [Header]);
        // The file exists and has a good header, so the first case is refused for the combination
        // of options and not for the file.
        foreach (var (args, words) in new[]
        {
            (new[] { "--replay-input", path, "--autoplay" }, "cannot be combined with '--autoplay'"),
            (new[] { "--replay-input", temp.File("none.jsonl") }, "does not exist"),
            (new[] { "--record-input", " " }, "'--record-input' needs a file name"),
        })
        {
            var errors = new StringWriter();
            Assert.Null(new CommandLineOptions().Parse(args, TextWriter.Null, errors, out int exit));
            Assert.Equal(2, exit);
            Assert.Contains(words, errors.ToString());
        }
    }
}
