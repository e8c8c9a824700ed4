using System.Buffers;
using System.Globalization;
using System.Text.Json;
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Analytics;

/// <summary>
/// Appends one JSON object per line to <c>analytics.jsonl</c>. The file is only ever appended to, so earlier
/// lines (of this run and of earlier runs) are never lost, until it reaches its size limit and becomes the one
/// previous file (see <see cref="FileRollover"/>).
/// </summary>
internal sealed class AnalyticsEventFile
{
    public const string FileName = "analytics.jsonl";

    private readonly string _directory;
    private readonly string _path;
    private readonly string _sessionId;
    private readonly DebugLog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private bool _endingChecked;

    public AnalyticsEventFile(string directory, string sessionId, DebugLog log)
    {
        _directory = directory;
        _path = Path.Combine(directory, FileName);
        _sessionId = sessionId;
        _log = log;
    }

    public void AppendProgression(ProgressionStatus status, string level)
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("session", _sessionId);
            writer.WriteString("event", "progression");
            writer.WriteString("status", status.ToString());
            writer.WriteString("level", level);
            writer.WriteEndObject();
        }
        _buffer.Write("\n"u8);
        try
        {
            if (_directory.Length > 0)
            {
                Directory.CreateDirectory(_directory);
            }
            FileRollover.RollIfFull(_path, _buffer.WrittenCount);
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            if (!_endingChecked)
            {
                // A run that died mid-line must not glue its fragment onto our first line.
                if (EndsWithoutNewline())
                {
                    stream.Write("\n"u8);
                }
                _endingChecked = true;
            }
            stream.Write(_buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not append to {_path}: {e.Message}");
        }
    }

    private bool EndsWithoutNewline()
    {
        using var reader = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (reader.Length == 0)
        {
            return false;
        }
        reader.Seek(-1, SeekOrigin.End);
        return reader.ReadByte() != '\n';
    }
}
