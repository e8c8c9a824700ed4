/*
 * Checks how numbers in configuration text are parsed. Cross pairs the texts with the cultures,
 * and CultureScope switches to one culture for the length of a case. Two further tests cover the
 * fallback: an unreadable text gives the parsed default and a warning, while an unreadable default
 * gives zero and an error.
 */
using System.Globalization;
using GumRunner.Platform.Services.Numbers;

namespace GumRunner.Platform.Tests.Services.Numbers;

/// <summary>Every case runs under an English, a German and a Turkish culture and must give the same number.</summary>
public sealed class ConfigNumbersTests
{
    /// <summary>
    /// English groups with a comma and marks decimals with a point; German and Turkish do the
    /// reverse, so a parser that followed the current culture would misread some rows.
    /// </summary>
    private static readonly string[] Cultures = { "en-US", "de-DE", "tr-TR" };

    // Columns: text, the decimal it reads as (null: does not parse).
    private static readonly (string Text, float? Expected)[] DecimalCases =
    {
        ("0,5", 0.5f), ("0.5", 0.5f), ("0,3", 0.3f), ("20", 20f), ("25", 25f), ("2", 2f),
        ("2.5", 2.5f), ("2,5", 2.5f), ("  -1,25 ", -1.25f), ("+3", 3f), (",5", 0.5f), ("5.", 5f),
        ("1,234.5", 1234.5f), ("1.234,5", 1234.5f), ("1,234,567.25", 1234567.25f), ("-1.234.567,5", -1234567.5f),
        ("1,234", 1.234f), ("1.234", 1.234f),
        ("1e3", 1000f), ("2,5E-1", 0.25f), ("1.234,5e1", 12345f), ("-0", -0f),
        ("", null), ("   ", null), (".", null), (",", null), ("abc", null), ("1.2.3", null), ("1,2,3", null),
        ("1,2.5", null), ("12345,678.5", null), ("1.5,234", null), ("1 234", null), ("- 5", null), ("--5", null),
        ("1e", null), ("e5", null), ("1e5.5", null), ("1e40", null), ("NaN", null), ("Infinity", null), ("0x10", null),
        ("١٢", null), ("5%", null),
    };

    // Columns: text, the integer it reads as (null: does not parse).
    private static readonly (string Text, int? Expected)[] IntegerCases =
    {
        ("0", 0), ("2", 2), ("  42 ", 42), ("-1", -1), ("+7", 7), ("007", 7),
        ("2147483647", int.MaxValue), ("-2147483648", int.MinValue),
        ("2147483648", null), ("1,000", null), ("1.000", null), ("1.5", null), ("1e3", null), ("", null),
        ("+", null), ("- 1", null), ("abc", null), ("١", null),
    };

    public static TheoryData<string, string, float?> Decimals() => Cross(DecimalCases);

    public static TheoryData<string, string, int?> Integers() => Cross(IntegerCases);

    /// <summary>
    /// A lone point or comma is the decimal mark, so "1,234" is 1.234. When both occur, the last is
    /// the decimal mark and the other must split the digits into groups of three: "1.234,5" is
    /// 1234.5, but "1,2.5" and "12345,678.5" fail. One mark repeated without the other, as in
    /// "1.2.3", fails too, and so does "1e40", which is beyond a float.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decimals))]
    public void The_decimal_rule_reads_the_same_under_every_culture(string culture, string text, float? expected)
    {
        // Disposed at the end of the test even when an assertion throws, so the culture does not
        // leak into later cases.
        using var _ = new CultureScope(culture);
        var parsed = ConfigNumbers.TryParseFloat(text, out var value);
        Assert.Equal(expected.HasValue, parsed);
        if (expected.HasValue)
        {
            Assert.Equal(expected.Value, value);
        }
    }

    /// <summary>
    /// Integers take a sign and outer spaces, but no grouping, decimals or exponent. One past
    /// int.MaxValue fails and does not wrap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Integers))]
    public void The_integer_rule_reads_the_same_under_every_culture(string culture, string text, int? expected)
    {
        using var _ = new CultureScope(culture);
        var parsed = ConfigNumbers.TryParseInt(text, out var value);
        Assert.Equal(expected.HasValue, parsed);
        if (expected.HasValue)
        {
            Assert.Equal(expected.Value, value);
        }
    }

    [Fact]
    public void A_text_that_does_not_parse_gives_the_default_and_one_line_naming_the_key()
    {
        var log = new LogRecorder();

        // The default is text too and goes through the same rule, so "0,5" becomes 0.5.
        Assert.Equal(0.5f, ConfigNumbers.ParseFloat("half", "0,5", "brushTime", log.Log));
        Assert.Equal(2, ConfigNumbers.ParseInt("two", "2", "targetInter", log.Log));
        Assert.Equal(25f, ConfigNumbers.ParseFloat("25", "20", "splnFllwSpdFrFvr", log.Log));

        // Collection also checks count and order: "25" parsed, so its key must bring no third
        // warning.
        Assert.Collection(log.Warnings,
            w => Assert.Contains("\"brushTime\"", w),
            w => Assert.Contains("\"targetInter\"", w));
    }

    [Fact]
    public void A_default_that_does_not_parse_gives_zero_and_an_error()
    {
        var log = new LogRecorder();

        // The null text gives no warning of its own here; only the bad default is reported, as an
        // error.
        Assert.Equal(0, ConfigNumbers.ParseInt(null, "x", "pickerMechs", log.Log));

        Assert.Empty(log.Warnings);
        Assert.Contains("\"pickerMechs\"", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The struct constraint makes T? a nullable value type, so null can mark the cases that must
    /// not parse.
    /// </summary>
    private static TheoryData<string, string, T?> Cross<T>((string Text, T? Expected)[] cases) where T : struct
    {
        var data = new TheoryData<string, string, T?>();
        foreach (var culture in Cultures)
        {
            foreach (var (text, expected) in cases)
            {
                data.Add(culture, text, expected);
            }
        }
        return data;
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// The field initialiser runs before the constructor body, so this holds the culture from
        /// before the switch.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
