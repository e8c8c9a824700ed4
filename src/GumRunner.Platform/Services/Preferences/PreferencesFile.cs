using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// The on-disk form of the preferences: <c>{"format":1,"checksum":"...","values":{...}}</c>, where the
/// checksum is the SHA-256 of the exact text of the values object. Each value is an object naming its kind,
/// <c>{"int":3}</c>, <c>{"float":0.5}</c> or <c>{"string":"abc"}</c>.
/// </summary>
internal static class PreferencesFile
{
    /// <summary>
    /// TryDecode accepts versions from 1 up to this number and reads them all with the same
    /// DecodeValues, so raising it keeps older files readable only while that method still
    /// understands their entries.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>The file for <paramref name="values"/> in an array of its own (the writer thread keeps its buffers instead).</summary>
    public static byte[] Encode(Dictionary<string, PreferenceValue> values) => new PreferencesEncoder().Encode(values).ToArray();

    /// <summary>
    /// The values in <paramref name="content"/>, or null with the reason the content as a whole is unusable.
    /// An entry that is not of a known kind is left out and listed in <paramref name="badEntries"/>; the others are kept.
    /// </summary>
    public static Dictionary<string, PreferenceValue>? TryDecode(byte[] content, out string problem, out List<BadPreferenceEntry> badEntries)
    {
        badEntries = new List<BadPreferenceEntry>();
        problem = "";
        if (content.Length == 0)
        {
            problem = "the file is empty";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not a JSON object";
                return null;
            }
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var version))
            {
                problem = "\"format\" is missing or not an integer";
                return null;
            }
            if (version > FormatVersion)
            {
                problem = $"format {version} is newer than this game reads ({FormatVersion})";
                return null;
            }
            if (version < 1)
            {
                problem = $"format {version} is not a known format";
                return null;
            }
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                problem = "\"values\" is missing or not an object";
                return null;
            }
            if (!root.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String)
            {
                problem = "\"checksum\" is missing or not a string";
                return null;
            }
            if (checksum.GetString() != Checksum(Encoding.UTF8.GetBytes(values.GetRawText())))
            {
                problem = "the checksum does not match the values";
                return null;
            }
            return DecodeValues(values, badEntries);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return null;
        }
    }

    private static Dictionary<string, PreferenceValue> DecodeValues(JsonElement values, List<BadPreferenceEntry> badEntries)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var property in values.EnumerateObject())
        {
            if (DecodeEntry(property.Value) is { } value)
            {
                result[property.Name] = value;
            }
            else
            {
                badEntries.Add(new BadPreferenceEntry(property.Name, $"expected {{\"int\":N}}, {{\"float\":X}} or {{\"string\":\"...\"}}, found {Shorten(property.Value.GetRawText())}"));
            }
        }
        return result;
    }

    /// <summary>One entry's value, or null when it is not exactly one field of a known kind holding a value of that kind.</summary>
    private static PreferenceValue? DecodeEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        using var fields = entry.EnumerateObject();
        if (!fields.MoveNext())
        {
            return null;
        }
        var field = fields.Current;
        if (fields.MoveNext())
        {
            return null;
        }
        var value = field.Value;
        return field.Name switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => PreferenceValue.OfInt(i),
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => PreferenceValue.OfFloat(f),
            "string" when value.ValueKind == JsonValueKind.String => PreferenceValue.OfString(value.GetString()!),
            _ => null,
        };
    }

    /// <summary>A damaged value as a warning shows it: short enough for one line.</summary>
    private static string Shorten(string rawJson) => rawJson.Length <= 40 ? rawJson : rawJson[..40] + "...";

    /// <summary>
    /// Gives 64 lower-case hex characters; TryDecode compares them case-sensitively, so an
    /// upper-case checksum would not match.
    /// </summary>
    private static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
