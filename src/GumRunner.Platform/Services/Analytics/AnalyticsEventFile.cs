using System.Buffers;
using System.Text.Json;
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Analytics;

/// <summary>
/// Appends one JSON object per line to <c>analytics.jsonl</c>. The file is only ever appended to, so earlier
/// lines (of this run and of earlier runs) are never lost, until it reaches its size limit and becomes the one
/// previous file (see <see cref="FileRollover"/>). An event is encoded at once into a buffer kept for the lines
/// waiting, and the file writer thread appends them (see <see cref="BackgroundFileWork"/>): the frame that
/// wins or loses a level neither waits for the disk nor makes garbage.
/// </summary>
internal sealed class AnalyticsEventFile : BackgroundFileWork
{
    public const string FileName = "analytics.jsonl";

    private readonly string _directory;
    private readonly string _path;
    private readonly string _sessionId;
    private readonly DebugLog _log;
    // Lines handed over, and lines being written: swapped, and grown only when more lines wait than ever before.
    private ArrayBufferWriter<byte> _waiting = new(1024);
    private ArrayBufferWriter<byte> _taken = new(1024);
    private readonly Utf8JsonWriter _json;
    private bool _endingChecked;

    public AnalyticsEventFile(string directory, string sessionId, DebugLog log)
    {
        _directory = directory;
        _path = Path.Combine(directory, FileName);
        _sessionId = sessionId;
        _log = log;
        _json = new Utf8JsonWriter(_waiting);
        // The first event written makes the writer's escaping tables (about 36 KB): a line written aside here,
        // with the file, makes them rather than the frame that starts the first run.
        using var scratch = new Utf8JsonWriter(new ArrayBufferWriter<byte>(256));
        scratch.WriteStartObject();
        scratch.WriteString("time", DateTime.UtcNow);
        scratch.WriteString("event", "progression");
        scratch.WriteEndObject();
    }

    protected override bool HasWaiting => _waiting.WrittenCount > 0;

    public void AppendProgression(ProgressionStatus status, string level)
    {
        lock (Gate)
        {
            _json.Reset(_waiting);
            _json.WriteStartObject();
            _json.WriteString("time", DateTime.UtcNow);
            _json.WriteString("session", _sessionId);
            _json.WriteString("event", "progression");
            _json.WriteString("status", StatusText(status));
            _json.WriteString("level", level);
            _json.WriteEndObject();
            _json.Flush();
            _waiting.Write("\n"u8);
            Wake();
        }
    }

    protected override void TakeWaiting()
    {
        (_taken, _waiting) = (_waiting, _taken);
        _waiting.ResetWrittenCount();
    }

    protected override void WriteTaken()
    {
        try
        {
            if (_directory.Length > 0)
            {
                Directory.CreateDirectory(_directory);
            }
            FileRollover.RollIfFull(_path, _taken.WrittenCount);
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
            stream.Write(_taken.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not append to {_path}: {e.Message}");
        }
    }

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "Start",
        ProgressionStatus.Complete => "Complete",
        ProgressionStatus.Fail => "Fail",
        _ => status.ToString(),
    };

    private bool EndsWithoutNewline()
    {
        using var reader = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // A file just created is empty and needs no newline; seeking one byte back from its end
        // would throw.
        if (reader.Length == 0)
        {
            return false;
        }
        reader.Seek(-1, SeekOrigin.End);
        return reader.ReadByte() != '\n';
    }
}
