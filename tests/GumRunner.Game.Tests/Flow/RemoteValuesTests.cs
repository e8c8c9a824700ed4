/*
 * Checks how RemoteValues turns remote text into numbers, when it falls back to a setting's
 * default and what it logs. FixedConfig plays the server from a dictionary, and IsDecimal decides
 * whether a setting is read with Float or Int. The constructor's listener gathers the warnings,
 * and since xUnit creates a new instance for each case, that list starts empty every time.
 */
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Analytics;

namespace GumRunner.Game.Tests.Flow;

public class RemoteValuesTests
{
    private readonly List<string> _warnings = new();
    private readonly DebugLog _log = DebugLog.Quiet();

    public RemoteValuesTests() =>
        _log.AddListener((level, message) =>
        {
            if (level >= LogLevel.Warning)
            {
                _warnings.Add(message);
            }
        });

    /// <summary>
    /// Built from RemoteKeys.All, so a newly added setting is covered without touching this test.
    /// </summary>
    public static TheoryData<string> Keys => new(RemoteKeys.All.Select(s => s.Key));

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_default_text_parses_by_its_rule_without_a_warning(string key)
    {
        var setting = RemoteKeys.All.Single(s => s.Key == key);
        // With no entries, FixedConfig returns the default text it is given, so each setting's own
        // default goes through the parser.
        var values = new RemoteValues(new FixedConfig(new()), _log);

        if (IsDecimal(setting))
        {
            values.Float(setting);
        }
        else
        {
            values.Int(setting);
        }

        Assert.Empty(_warnings);
    }

    // Columns: the setting, the text the server sends, the value read.
    public static TheoryData<string, string, float> Readings => new()
    {
        { "isGirlFinish", "2", 2f },
        { "isGirlFinish", "-1", -1f },
        { "targetInter", " 3 ", 3f },
        { "costPerTooth", "1,000", 500f },
        { "brushTime", "0,5", 0.5f },
        { "brushTime", "0.5", 0.5f },
        { "slidingSpeed", "2.5", 2.5f },
        { "slidingSpeed", "fast", 2f },
        { "consumeRateMultp", "", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Remote_texts_read_by_their_rule_and_fall_back_to_the_default(string key, string text, float expected)
    {
        var setting = RemoteKeys.All.Single(s => s.Key == key);
        var values = new RemoteValues(new FixedConfig(new() { [key] = text }), _log);

        // An Int result widens to float, letting both rules share one expected column. The rules
        // differ on commas: "0,5" reads as the decimal 0.5, while "1,000" is refused as an integer
        // and gives the default 500.
        float read = IsDecimal(setting) ? values.Float(setting) : values.Int(setting);

        Assert.Equal(expected, read, 5);
    }

    [Fact]
    public void A_value_that_does_not_parse_is_logged_with_its_key()
    {
        var values = new RemoteValues(new FixedConfig(new() { ["slidingSpeed"] = "fast" }), _log);

        Assert.Equal(2f, values.Float(RemoteKeys.SlidingSpeed));
        Assert.Contains(_warnings, w => w.Contains("\"slidingSpeed\"", StringComparison.Ordinal) && w.Contains("fast", StringComparison.Ordinal));
    }

    /// <summary>
    /// A new decimal setting must be added here, or the tests will read it by the integer rule.
    /// </summary>
    private static bool IsDecimal(RemoteSetting s) =>
        s == RemoteKeys.SplineFollowSpeed || s == RemoteKeys.SplineFollowSpeedForFever || s == RemoteKeys.SlidingSpeed
        || s == RemoteKeys.BrushTime || s == RemoteKeys.ConsumeRateMultiplier || s == RemoteKeys.PurchasedNibbleMultiplier;

    private sealed class FixedConfig(Dictionary<string, string> values) : IRemoteConfig
    {
        public bool IsReady => true;

        /// <summary>
        /// An empty text that is present still counts as sent, so the parser has to reject it and
        /// supply the default.
        /// </summary>
        public string GetValue(string key, string defaultText) => values.TryGetValue(key, out var v) ? v : defaultText;
    }
}
