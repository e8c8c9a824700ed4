/*
 * Listens to a quiet DebugLog and stores each message with its level, so tests can pass Log to the
 * code under test and then check Warnings or Errors.
 */
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Tests.Services;

/// <summary>A quiet debug log that keeps every line for assertions.</summary>
public sealed class LogRecorder
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogRecorder()
    {
        Log = DebugLog.Quiet();
        Log.AddListener((level, message) => _lines.Add((level, message)));
    }

    public DebugLog Log { get; }

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    /// <summary>
    /// Builds a new list on each call, so a result already taken does not grow with later messages.
    /// </summary>
    public IReadOnlyList<string> Lines(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public void Clear() => _lines.Clear();
}
