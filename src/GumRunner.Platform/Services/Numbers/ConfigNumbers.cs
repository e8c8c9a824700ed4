using System.Globalization;
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Numbers;

/// <summary>
/// The two rules that turn configuration texts into numbers, the same on every device whatever its locale.
/// Integers: optional sign and digits, white space around. Decimals: either ',' or '.' as the decimal separator
/// when the text holds one of them once ("0,5" and "0.5" are both one half); when it holds both, the last one is
/// the decimal separator and the other groups thousands ("1,234.5" and "1.234,5"); a sign, white space around
/// and an exponent are accepted. A tuning value must not change tenfold with the player's locale.
/// </summary>
public static class ConfigNumbers
{
    /// <summary>Parses <paramref name="text"/> by the integer rule; when it does not parse, logs one line naming <paramref name="key"/> and parses <paramref name="defaultText"/>.</summary>
    public static int ParseInt(string? text, string defaultText, string key, DebugLog log)
    {
        if (text != null && TryParseInt(text, out var value))
        {
            return value;
        }
        if (text != null)
        {
            log.Warning($"Value \"{text}\" of \"{key}\" is not an integer; using the default \"{defaultText}\".");
        }
        if (TryParseInt(defaultText, out var fallback))
        {
            return fallback;
        }
        log.Error($"Default \"{defaultText}\" of \"{key}\" is not an integer; using 0.");
        return 0;
    }

    /// <summary>Parses <paramref name="text"/> by the decimal rule; when it does not parse, logs one line naming <paramref name="key"/> and parses <paramref name="defaultText"/>.</summary>
    public static float ParseFloat(string? text, string defaultText, string key, DebugLog log)
    {
        if (text != null && TryParseFloat(text, out var value))
        {
            return value;
        }
        if (text != null)
        {
            log.Warning($"Value \"{text}\" of \"{key}\" is not a decimal number; using the default \"{defaultText}\".");
        }
        if (TryParseFloat(defaultText, out var fallback))
        {
            return fallback;
        }
        log.Error($"Default \"{defaultText}\" of \"{key}\" is not a decimal number; using 0.");
        return 0f;
    }

    public static bool TryParseInt(string? text, out int value)
    {
        value = 0;
        if (text == null)
        {
            return false;
        }
        var span = text.AsSpan().Trim();
        var digits = span.Length > 0 && span[0] is '+' or '-' ? span[1..] : span;
        return digits.Length > 0
            && AllDigits(digits)
            && int.TryParse(span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryParseFloat(string? text, out float value)
    {
        value = 0f;
        if (text == null)
        {
            return false;
        }
        var span = text.AsSpan().Trim();
        var negative = false;
        if (span.Length > 0 && span[0] is '+' or '-')
        {
            negative = span[0] == '-';
            span = span[1..];
        }

        var exponent = ReadOnlySpan<char>.Empty;
        var e = span.IndexOfAny('e', 'E');
        if (e >= 0)
        {
            exponent = span[(e + 1)..];
            span = span[..e];
            var expDigits = exponent.Length > 0 && exponent[0] is '+' or '-' ? exponent[1..] : exponent;
            if (expDigits.Length == 0 || !AllDigits(expDigits))
            {
                return false;
            }
        }

        if (!SplitMantissa(span, out var integerPart, out var fraction, out var groupSeparator))
        {
            return false;
        }
        var integerDigits = groupSeparator == '\0' ? integerPart.ToString() : UngroupedDigits(integerPart, groupSeparator);
        if (integerDigits == null || !AllDigits(integerDigits) || !AllDigits(fraction) || integerDigits.Length + fraction.Length == 0)
        {
            return false;
        }

        var normalized = string.Concat(
            negative ? "-" : "",
            integerDigits.Length == 0 ? "0" : integerDigits,
            ".",
            fraction.Length == 0 ? "0" : fraction.ToString(),
            exponent.Length == 0 ? "" : "e" + exponent.ToString());
        return float.TryParse(normalized, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Splits a sign-less mantissa at its decimal separator. With one kind of separator, a single one is the
    /// decimal separator; with both kinds, the last is, and the other kind (returned as the group separator)
    /// may appear only before it.
    /// </summary>
    private static bool SplitMantissa(ReadOnlySpan<char> mantissa, out ReadOnlySpan<char> integerPart, out ReadOnlySpan<char> fraction, out char groupSeparator)
    {
        integerPart = mantissa;
        fraction = ReadOnlySpan<char>.Empty;
        groupSeparator = '\0';
        var commas = mantissa.Count(',');
        var points = mantissa.Count('.');
        if (commas == 0 && points == 0)
        {
            return true;
        }
        var last = mantissa.LastIndexOfAny(',', '.');
        var decimalSeparator = mantissa[last];
        if ((decimalSeparator == ',' ? commas : points) != 1)
        {
            return false;
        }
        if (commas > 0 && points > 0)
        {
            groupSeparator = decimalSeparator == ',' ? '.' : ',';
        }
        integerPart = mantissa[..last];
        fraction = mantissa[(last + 1)..];
        return true;
    }

    /// <summary>The digits of a grouped integer part such as "1,234,567", or null when the groups are not 1-3 digits then threes.</summary>
    private static string? UngroupedDigits(ReadOnlySpan<char> integerPart, char separator)
    {
        var digits = new System.Text.StringBuilder(integerPart.Length);
        var groupIndex = 0;
        foreach (var range in integerPart.Split(separator))
        {
            var group = integerPart[range];
            var valid = groupIndex == 0 ? group.Length is >= 1 and <= 3 : group.Length == 3;
            if (!valid)
            {
                return null;
            }
            digits.Append(group);
            groupIndex++;
        }
        return digits.ToString();
    }

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
