/*
 * Turns a JSON-lines text file into a seed, remote values and a pointer list, or fails with an
 * exception that pinpoints the fault. Read takes the first non-blank line as the header and each
 * later one as a frame, sending every line through Parse and then through the typed field helpers.
 * Those helpers look a property up with Field, check its kind and throw with path, line and field
 * name on a mismatch. ReplayInput walks the frames with an index that only moves forward, so it
 * relies on the rising order that Read enforces.
 */
using System.Globalization;
using System.Text.Json;

namespace GumRunner.Desktop.Input;

/// <summary>
/// A recorded session's input, as JSON lines: first <c>{"seed": S, "remote": {KEY: VALUE, ...}}</c>, then one line
/// per frame <c>{"frame": N, "x": X, "y": Y, "down": true|false}</c> in rising frame order, with x and y in
/// pixels of the portrait 540 x 960 layout. Frames the file does not list keep the last line's pointer.
/// </summary>
internal sealed class InputRecording
{
    /// <summary>
    /// Stores its arguments as given, without a check or a copy: the rising order that LastFrame
    /// depends on is established by Read, so any other caller has to supply it.
    /// </summary>
    public InputRecording(int seed, IReadOnlyDictionary<string, string> remote, IReadOnlyList<RecordedPointer> frames)
    {
        Seed = seed;
        Remote = remote;
        Frames = frames;
    }

    /// <summary>The seed of the recorded session's random source.</summary>
    public int Seed { get; }

    /// <summary>The remote configuration values the recorded session played with.</summary>
    public IReadOnlyDictionary<string, string> Remote { get; }

    /// <summary>The recorded frames, in rising frame order.</summary>
    public IReadOnlyList<RecordedPointer> Frames { get; }

    /// <summary>The last frame the file lists; -1 when it lists none.</summary>
    public long LastFrame => Frames.Count == 0 ? -1 : Frames[^1].Frame;

    /// <summary>Reads a recording; a file that cannot be played throws an <see cref="InputFileException"/> naming the line and field.</summary>
    public static InputRecording Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputFileException(path, 0, null, e.Message);
        }
        int seed = 0;
        Dictionary<string, string>? remote = null;
        var frames = new List<RecordedPointer>();
        for (int i = 0; i < lines.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i]))
            {
                continue;
            }
            // Blank lines are skipped but still counted, so the number in an error matches the
            // line in a text editor.
            int number = i + 1;
            // The document is disposed at the end of each pass, so nothing may keep a JsonElement;
            // the helpers hand out plain numbers, booleans and strings instead.
            using var document = Parse(path, number, lines[i]);
            var line = document.RootElement;
            if (remote == null)
            {
                // The cast cannot overflow, because Whole has already rejected values outside the
                // int range.
                seed = (int)Whole(path, number, line, "seed", int.MinValue, int.MaxValue);
                remote = RemoteValues(path, number, line);
                continue;
            }
            // Starting from -1 makes 0 the lowest first frame. After frame 7 the minimum is 8, so
            // a repeated 7 or a step back is refused, while a jump to 20 is accepted.
            long after = frames.Count == 0 ? -1 : frames[^1].Frame;
            long frame = Whole(path, number, line, "frame", after + 1, long.MaxValue);
            frames.Add(new RecordedPointer(frame, Number(path, number, line, "x"), Number(path, number, line, "y"), Flag(path, number, line, "down")));
        }
        // Still null only when no line had content. A header alone is a valid recording with no
        // frames.
        if (remote == null)
        {
            throw new InputFileException(path, 1, null, "expected the first line {\"seed\": S, \"remote\": {...}}, found an empty file");
        }
        return new InputRecording(seed, remote, frames);
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it; a root that is not an object is
    /// disposed here before the throw.
    /// </summary>
    private static JsonDocument Parse(string path, int number, string text)
    {
        try
        {
            var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }
            document.Dispose();
            throw new InputFileException(path, number, null, "expected a JSON object");
        }
        catch (JsonException e)
        {
            throw new InputFileException(path, number, null, $"not JSON: {e.Message}");
        }
    }

    private static JsonElement Field(string path, int number, JsonElement line, string name) =>
        line.TryGetProperty(name, out var value) ? value : throw new InputFileException(path, number, name, "missing");

    private static long Whole(string path, int number, JsonElement line, string name, long min, long max)
    {
        var value = Field(path, number, line, name);
        // The kind is tested first because TryGetInt64 throws on an element that is not a number;
        // it returns false for a fraction such as 2.5.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long n) || n < min || n > max)
        {
            string range = max == long.MaxValue ? $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} on" : "a whole number";
            throw new InputFileException(path, number, name, $"expected {range}, found {value.GetRawText()}");
        }
        return n;
    }

    private static float Number(string path, int number, JsonElement line, string name)
    {
        var value = Field(path, number, line, name);
        // A number too large for a float, such as 1e60, can parse as infinity, so finiteness is
        // checked separately.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
        {
            throw new InputFileException(path, number, name, $"expected a number, found {value.GetRawText()}");
        }
        return f;
    }

    private static bool Flag(string path, int number, JsonElement line, string name)
    {
        var value = Field(path, number, line, name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InputFileException(path, number, name, $"expected true or false, found {value.GetRawText()}"),
        };
    }

    private static Dictionary<string, string> RemoteValues(string path, int number, JsonElement line)
    {
        var value = Field(path, number, line, "remote");
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new InputFileException(path, number, "remote", $"expected an object of keys to texts, found {value.GetRawText()}");
        }
        var remote = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                // The field is reported with its parent, for example "remote.speed", to tell it
                // from a top-level one.
                throw new InputFileException(path, number, "remote." + property.Name, $"expected a text, found {property.Value.GetRawText()}");
            }
            // A key listed twice keeps its last value, where Add would throw.
            remote[property.Name] = property.Value.GetString()!;
        }
        return remote;
    }
}
