/*
 * Checks that LocalAnalytics appends progression events to analytics.jsonl as one JSON object per
 * line, keeps lines of earlier sessions, and costs the calling thread no allocation. Each test
 * logs events through Create, calls Flush, and only then reads the file back. xUnit builds a new
 * instance of the class for each test, so tests share neither the directory nor the log.
 */
using System.Text.Json;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Services.Analytics;

public sealed class AnalyticsEventTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Two calls in one test give two sessions writing to the same directory and the same log, told
    /// apart only by the session id.
    /// </summary>
    private LocalAnalytics Create(string session) =>
        new(new AnalyticsSettings { DataDirectory = _dir.Path, SessionId = session }, _log.Log);

    [Fact]
    public void Progression_events_are_appended_as_json_lines_and_earlier_runs_are_kept()
    {
        // A second of slack on both sides keeps the time check from failing on clock rounding.
        var before = DateTime.UtcNow.AddSeconds(-1);
        var first = Create("run-1");
        first.ProgressionEvent(ProgressionStatus.Start, "0");
        first.ProgressionEvent(ProgressionStatus.Complete, "0");
        var second = Create("run-2");
        second.ProgressionEvent(ProgressionStatus.Fail, "1");
        // Both sessions must be flushed before the file is read, or lines could still be missing
        // from it.
        first.Flush();
        second.Flush();

        var lines = File.ReadAllLines(_dir.File("analytics.jsonl"));
        var expected = new[] { ("run-1", "Start", "0"), ("run-1", "Complete", "0"), ("run-2", "Fail", "1") };
        Assert.Equal(expected.Length, lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            var root = line.RootElement;
            Assert.Equal(expected[i].Item1, root.GetProperty("session").GetString());
            Assert.Equal("progression", root.GetProperty("event").GetString());
            Assert.Equal(expected[i].Item2, root.GetProperty("status").GetString());
            Assert.Equal(expected[i].Item3, root.GetProperty("level").GetString());
            var time = root.GetProperty("time").GetDateTime();
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.InRange(time, before, DateTime.UtcNow.AddSeconds(1));
        }
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_line_cut_short_by_an_earlier_crash_does_not_swallow_the_next_event()
    {
        // The cut line has no line break at its end, so an event simply appended would be glued to
        // it and the last line would not parse.
        File.WriteAllText(_dir.File("analytics.jsonl"), "{\"time\":\"2020-01-01T00:00:00Z\",\"sess");

        var analytics = Create("run-3");
        analytics.ProgressionEvent(ProgressionStatus.Start, "2");
        analytics.Flush();

        var last = File.ReadAllLines(_dir.File("analytics.jsonl"))[^1];
        Assert.Equal("run-3", JsonDocument.Parse(last).RootElement.GetProperty("session").GetString());
    }

    [Fact]
    public void An_event_in_play_makes_no_garbage_on_the_frame_thread_and_reaches_the_file()
    {
        var analytics = Create("run-4");
        // One event goes out before the measurement, so costs of first use are not counted in it.
        analytics.ProgressionEvent(ProgressionStatus.Start, "5");
        analytics.Flush();

        var expected = new List<string?> { "Start" };
        long allocated = AllocationProbe.BytesOnFresh(() =>
        {
            // The list grows here, in the set-up that returns the measured action, so its own
            // allocation stays out of the action. It gains two entries per set-up, which keeps it
            // in step with the file if the probe asks for more than one action.
            expected.AddRange(["Complete", "Fail"]);
            return () =>
            {
                analytics.ProgressionEvent(ProgressionStatus.Complete, "5");
                analytics.ProgressionEvent(ProgressionStatus.Fail, "6");
            };
        });
        analytics.Flush();

        Assert.Equal(0, allocated);
        var statuses = File.ReadAllLines(_dir.File("analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("status").GetString());
        Assert.Equal(expected, statuses);
    }
}
