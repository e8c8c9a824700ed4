/*
 * Checks how remote values become available: a test writes remote-config.json, creates the
 * analytics object, calls Initialise and ticks it until it is ready. GetValue takes a key and a
 * default text; a command-line override beats the file, and the file beats the default. Offline,
 * or where the file cannot be used, the caller's default serves instead.
 */
using GumRunner.Platform.Services.Analytics;

namespace GumRunner.Platform.Tests.Services.Analytics;

public sealed class RemoteConfigTests : IDisposable
{
    private const float Frame = 1f / 120f;
    private readonly TempDirectory _dir = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The change function receives settings that already hold the temporary directory, so a with
    /// expression alters only what the test names.
    /// </summary>
    private LocalAnalytics Create(Func<AnalyticsSettings, AnalyticsSettings>? change = null)
    {
        var settings = new AnalyticsSettings { DataDirectory = _dir.Path };
        return new LocalAnalytics(change == null ? settings : change(settings), _log.Log);
    }

    /// <summary>
    /// Ticks one frame at a time and returns the number of the first frame after which IsReady
    /// holds, or -1 if limit frames pass without it. It stops there, so the clock stands at that
    /// frame when the caller goes on.
    /// </summary>
    private static int FramesUntilReady(LocalAnalytics analytics, int limit)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            analytics.Tick(Frame);
            if (analytics.IsReady)
            {
                return frame;
            }
        }
        return -1;
    }

    [Fact]
    public void Values_serve_only_after_the_latency_and_the_command_line_wins()
    {
        File.WriteAllText(_dir.File("remote-config.json"), """{"pickerMechs": "1", "brushTime": 0.75, "targetInter": "3"}""");
        var analytics = Create(s => s with { Overrides = new Dictionary<string, string> { ["targetInter"] = "5" } });
        var events = new List<bool>();
        analytics.Initialised += (_, success) => events.Add(success);

        analytics.Initialise();
        // Before readiness the default is returned even though the file holds "1" for this key.
        Assert.Equal("0", analytics.GetValue("pickerMechs", "0"));

        // 0.3 s at 120 frames a second: ready on the 36th frame, not before.
        Assert.InRange(FramesUntilReady(analytics, 200), 36, 37);
        Assert.Equal("1", analytics.GetValue("pickerMechs", "0"));
        // The JSON number comes back as text with a point, ready for the same parsing as a string
        // value.
        Assert.Equal("0.75", analytics.GetValue("brushTime", "0,5"));
        Assert.Equal("5", analytics.GetValue("targetInter", "2"));
        Assert.Equal("20", analytics.GetValue("splineFollowSpd", "20"));
        Assert.Equal(new[] { true }, events);
        Assert.False(analytics.ServingDefaults);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Without_initialising_nothing_becomes_ready()
    {
        var analytics = Create();
        // 600 frames are 5 s, past both the 0.3 s latency and the 3 s limit, so time alone must
        // not make it ready.
        Assert.Equal(-1, FramesUntilReady(analytics, 600));
        Assert.False(analytics.IsInitialised);
    }

    [Fact]
    public void When_the_values_never_arrive_the_defaults_serve_after_three_seconds_with_one_line()
    {
        File.WriteAllText(_dir.File("remote-config.json"), """{"pickerMechs": "1"}""");
        var analytics = Create(s => s with { Offline = true, Overrides = new Dictionary<string, string> { ["targetInter"] = "4" } });
        var events = new List<bool>();
        analytics.Initialised += (_, success) => events.Add(success);
        analytics.Initialise();

        // 3 s at 120 frames a second is 360 frames; the tolerance of one covers float rounding.
        Assert.Equal(360, FramesUntilReady(analytics, 1000), tolerance: 1);
        // Another 5 s gives late values, a second event or a repeated warning the chance to
        // appear; the checks below rule them out.
        for (var i = 0; i < 600; i++)
        {
            analytics.Tick(Frame);
        }

        Assert.True(analytics.ServingDefaults);
        Assert.Equal("0", analytics.GetValue("pickerMechs", "0"));
        Assert.Equal("4", analytics.GetValue("targetInter", "2"));
        Assert.Equal(new[] { false }, events);
        Assert.Contains("3 s", Assert.Single(_log.Warnings));
    }

    // Columns: content of remote-config.json, a text the warning must contain, whether "pickerMechs" still serves "1".
    public static TheoryData<string, string, bool> BrokenFiles() => new()
    {
        { """{"pickerMechs": "1", """, "not valid JSON at line 1", false },
        { "\0\0\0", "not valid JSON", false },
        { """["pickerMechs", "1"]""", "top level is a JSON array", false },
        { """{"pickerMechs": "1", "targetInter": [3]}""", "\"targetInter\" is a JSON array", true },
        { """{"pickerMechs": "1", "isGirlFinish": true}""", "\"isGirlFinish\" is a JSON boolean", true },
    };

    /// <summary>
    /// Text that does not parse, or whose top level is an array, gives no values at all. A single
    /// value of the wrong kind costs only its own key, so "pickerMechs" still gives "1" in the last
    /// two rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_named_in_a_warning_and_the_defaults_serve(string content, string problem, bool goodKeyServes)
    {
        File.WriteAllText(_dir.File("remote-config.json"), content);
        var analytics = Create();
        analytics.Initialise();
        // 100 frames are about 0.83 s, enough to pass the 0.3 s latency.
        FramesUntilReady(analytics, 100);

        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("remote-config.json", warning);
        Assert.Contains(problem, warning);
        Assert.Equal("2", analytics.GetValue("targetInter", "2"));
        Assert.Equal(goodKeyServes ? "1" : "0", analytics.GetValue("pickerMechs", "0"));
    }
}
