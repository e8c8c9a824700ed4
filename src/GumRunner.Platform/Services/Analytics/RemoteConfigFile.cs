/*
 * Loads the remote values into a new dictionary, which LocalAnalytics.Initialise then owns and
 * writes its overrides into. Read failures, invalid JSON and a wrong top level each end in a
 * warning and an empty result, so the caller needs no error path. Keys are compared ordinally, so
 * they are case-sensitive.
 */
using System.Text.Json;
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Analytics;

/// <summary>
/// Reads <c>remote-config.json</c>: one JSON object of keys to texts or numbers (a number keeps the text it is
/// written with). A broken file yields no values; a key of another kind is left out; both with a warning.
/// </summary>
internal static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    public static Dictionary<string, string> Read(string path, DebugLog log)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        byte[] content;
        try
        {
            if (!File.Exists(path))
            {
                // A missing file is an ordinary case and gives an empty result without a warning.
                return values;
            }
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read {path}: {e.Message}; the default values serve.");
            return values;
        }
        try
        {
            using var document = JsonDocument.Parse(content);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{path}: the top level is a JSON {Describe(document.RootElement.ValueKind)}, expected an object of keys to texts or numbers; the default values serve.");
                return values;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        // Assigning through the indexer lets the last of several equal keys win,
                        // where Add would throw.
                        values[property.Name] = value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        // The raw text keeps the number as written: 1.50 stays "1.50" and is not
                        // reformatted through a double.
                        values[property.Name] = value.GetRawText();
                        break;
                    default:
                        // Only this key is lost; the loop goes on with the rest of the object.
                        log.Warning($"{path}: \"{property.Name}\" is a JSON {Describe(value.ValueKind)}, expected a text or a number; the key is ignored.");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : "";
            log.Warning($"{path}: not valid JSON{where}; the default values serve.");
            values.Clear();
        }
        return values;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "number",
        _ => "text",
    };
}
