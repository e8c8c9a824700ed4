using System.Text.Json;
using GumRunner.Platform.Core;

namespace GumRunner.Desktop.Input;

/// <summary>
/// Writes a session's input as an <see cref="InputRecording"/>: the header with the seed and remote values, then
/// after every frame the pointer that frame saw, in the portrait layout's pixels. A press and release within one
/// frame is written as a press: the release follows on the next line.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    private static readonly JsonEncodedText FrameName = JsonEncodedText.Encode("frame");
    private static readonly JsonEncodedText XName = JsonEncodedText.Encode("x");
    private static readonly JsonEncodedText YName = JsonEncodedText.Encode("y");
    private static readonly JsonEncodedText DownName = JsonEncodedText.Encode("down");

    private readonly FileStream _file;
    private readonly Utf8JsonWriter _json;

    public InputRecorder(string path, int seed, IReadOnlyDictionary<string, string> remote)
    {
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        _json = new Utf8JsonWriter(_file);
        _json.WriteStartObject();
        _json.WriteNumber("seed", seed);
        _json.WriteStartObject("remote");
        foreach (var (key, value) in remote.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            _json.WriteString(key, value);
        }
        _json.WriteEndObject();
        _json.WriteEndObject();
        EndLine();
    }

    /// <summary>Writes the pointer frame <paramref name="frame"/> of <paramref name="runtime"/> just played with.</summary>
    public void Record(long frame, Runtime runtime)
    {
        var input = runtime.Input;
        var at = PortraitLayout.FromWindow(input.PointerPosition, runtime.Screen.Width, runtime.Screen.Height);
        _json.WriteStartObject();
        _json.WriteNumber(FrameName, frame);
        _json.WriteNumber(XName, at.X);
        _json.WriteNumber(YName, at.Y);
        _json.WriteBoolean(DownName, input.PointerHeld || input.PointerWentDown);
        _json.WriteEndObject();
        EndLine();
    }

    public void Dispose()
    {
        _json.Dispose();
        _file.Dispose();
    }

    private void EndLine()
    {
        _json.Flush();
        _json.Reset();
        _file.WriteByte((byte)'\n');
    }
}
