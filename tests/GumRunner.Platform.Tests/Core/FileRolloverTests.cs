/*
 * Fills a log or an events file up to or past the shared size limit and checks what is left on
 * disk. On roll-over the full file takes a name with ".1" before its extension, and writing goes
 * on in a fresh file under the old name. Writers are closed or flushed before the files are read,
 * since pending text would make the checks fail.
 */
using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Analytics;

namespace GumRunner.Platform.Tests.Core;

/// <summary>The log and the analytics events stop at their size limit and keep one previous file.</summary>
public sealed class FileRolloverTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each works in a
    /// directory of its own.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_log_rolls_over_at_its_limit_keeping_one_previous_file()
    {
        var path = _dir.File("log.txt");
        var line = new string('x', 1000);
        using (var log = DebugLog.Quiet())
        {
            log.FileLevel = LogLevel.Info;
            log.OpenFile(path);
            // Two and a half limits' worth: the first limit's lines are gone, the last ones are in the two files.
            for (int i = 0; i < 2600; i++)
            {
                log.Info($"{i:D5} {line}");
            }
        }

        var previous = _dir.File("log.1.txt");
        Assert.InRange(new FileInfo(path).Length, 1, FileRollover.MaxBytes);
        // A line is a little over 1000 characters, so a file that rolls before overflowing ends
        // less than one line short of the limit; 1100 covers that line.
        Assert.InRange(new FileInfo(previous).Length, FileRollover.MaxBytes - 1100, FileRollover.MaxBytes);
        // Two files after two roll-overs means the older previous file was replaced, not kept
        // under a further number.
        Assert.Equal(2, Directory.GetFiles(_dir.Path).Length);
        Assert.Contains("02599 ", File.ReadLines(path).Last());
        Assert.DoesNotContain(File.ReadLines(previous).Concat(File.ReadLines(path)), l => l.Contains(" 00000 "));
        // The lines run on without a gap across the roll-over.
        var numbers = File.ReadLines(previous).Concat(File.ReadLines(path)).Select(l => int.Parse(l.Split(' ')[1])).ToList();
        // The counter is the second space-separated field of a line. A line lost or written twice
        // at the roll-over would break the unbroken range.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void A_log_already_full_from_earlier_runs_rolls_over_when_opened()
    {
        var path = _dir.File("log.txt");
        // One byte per character puts the file exactly at the limit, with no room for another
        // line.
        File.WriteAllText(path, new string('o', (int)FileRollover.MaxBytes));
        using (var log = DebugLog.Quiet())
        {
            log.FileLevel = LogLevel.Info;
            log.OpenFile(path);
            log.Info("fresh");
        }

        Assert.Equal(FileRollover.MaxBytes, new FileInfo(_dir.File("log.1.txt")).Length);
        Assert.EndsWith(" fresh", File.ReadAllLines(path).Single());
    }

    [Fact]
    public void The_analytics_events_roll_over_at_their_limit()
    {
        var path = _dir.File(AnalyticsEventFile.FileName);
        // The repeated line is 16 bytes including its line break, so the division fills the file
        // to the limit without passing it.
        var old = string.Concat(Enumerable.Repeat("{\"event\":\"old\"}\n", (int)(FileRollover.MaxBytes / 16)));
        File.WriteAllText(path, old);
        var events = new AnalyticsEventFile(_dir.Path, "s", DebugLog.Quiet());

        events.AppendProgression(ProgressionStatus.Start, "3");
        events.Flush();

        Assert.Equal(old, File.ReadAllText(_dir.File("analytics.1.jsonl")));
        // Single also fails if old events were carried over into the new file.
        Assert.Contains("\"level\":\"3\"", File.ReadAllLines(path).Single());
    }
}
