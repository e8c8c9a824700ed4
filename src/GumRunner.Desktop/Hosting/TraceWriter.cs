using System.Text.Json;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// Writes <c>--trace</c>: after every frame one JSON line <c>{"frame": N, "scene": I, "state": "...", "x": X, "y": Y, "teeth": T}</c>
/// (see <see cref="FrameSample"/>; the state is "None" outside a level). The same seed and input write the same trace.
/// </summary>
internal sealed class TraceWriter : IDisposable
{
    private static readonly JsonEncodedText FrameName = JsonEncodedText.Encode("frame");
    private static readonly JsonEncodedText SceneName = JsonEncodedText.Encode("scene");
    private static readonly JsonEncodedText StateName = JsonEncodedText.Encode("state");
    private static readonly JsonEncodedText XName = JsonEncodedText.Encode("x");
    private static readonly JsonEncodedText YName = JsonEncodedText.Encode("y");
    private static readonly JsonEncodedText TeethName = JsonEncodedText.Encode("teeth");
    private static readonly JsonEncodedText NoState = JsonEncodedText.Encode("None");
    private static readonly JsonEncodedText[] States = Enum.GetNames<GameState>().Select(n => JsonEncodedText.Encode(n)).ToArray();

    private readonly FileStream _file;
    private readonly Utf8JsonWriter _json;

    public TraceWriter(string path)
    {
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        _json = new Utf8JsonWriter(_file);
    }

    /// <summary>Writes frame <paramref name="frame"/> of <paramref name="runtime"/>, just played.</summary>
    public void Write(long frame, Runtime runtime)
    {
        var sample = FrameSample.Of(runtime);
        _json.WriteStartObject();
        _json.WriteNumber(FrameName, frame);
        _json.WriteNumber(SceneName, sample.Scene);
        _json.WriteString(StateName, sample.State is { } state ? States[(int)state] : NoState);
        _json.WriteNumber(XName, sample.X);
        _json.WriteNumber(YName, sample.Y);
        _json.WriteNumber(TeethName, sample.Teeth);
        _json.WriteEndObject();
        _json.Flush();
        _json.Reset();
        _file.WriteByte((byte)'\n');
    }

    public void Dispose()
    {
        _json.Dispose();
        _file.Dispose();
    }
}
