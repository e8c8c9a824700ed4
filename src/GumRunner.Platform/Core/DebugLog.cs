using System.Runtime.CompilerServices;
using System.Text;

namespace GumRunner.Platform.Core;

/// <summary>
/// The one debug log of the engine. Lines go to stderr (from <see cref="ConsoleLevel"/> up), to an
/// optional file (from <see cref="FileLevel"/> up) and to any listeners (every line), as plain text.
/// Normal play stays quiet on the console: only warnings and errors are printed there by default.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _file;
    private string _filePath = "";
    // The file's length as this log has written it, to roll it over at its limit.
    private long _fileBytes;
    private readonly List<Action<LogLevel, string>> _listeners = new();

    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;
    public LogLevel FileLevel { get; set; } = LogLevel.Info;

    /// <summary>A log that prints nothing anywhere; listeners still hear every line.</summary>
    public static DebugLog Quiet() => new() { ConsoleLevel = LogLevel.Off, FileLevel = LogLevel.Off };

    /// <summary>
    /// Appends every line from <see cref="FileLevel"/> up to the file at <paramref name="path"/>; past
    /// <see cref="FileRollover.MaxBytes"/> it becomes the previous file and a new one begins.
    /// </summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            _filePath = path;
            FileRollover.RollIfFull(path, 1);
            OpenFileStream();
        }
    }

    private void OpenFileStream()
    {
        var stream = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void WriteToFile(string line)
    {
        long bytes = Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        if (FileRollover.IsFull(_fileBytes, bytes))
        {
            try
            {
                _file!.Dispose();
                File.Move(_filePath, FileRollover.PreviousOf(_filePath), overwrite: true);
                OpenFileStream();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The log goes on to the console and listeners; a file that cannot be kept is given up.
                _file = null;
                Console.Error.WriteLine($"warning: the log file {_filePath} could not be rolled over: {e.Message}");
                return;
            }
        }
        _file!.WriteLine(line);
        _fileBytes += bytes;
    }

    public void AddListener(Action<LogLevel, string> listener)
    {
        lock (_gate)
        {
            _listeners.Add(listener);
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An information line put together only when it is written somewhere (see <see cref="InfoLine"/>).</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref InfoLine line)
    {
        if (Writes(LogLevel.Info))
        {
            Write(LogLevel.Info, line.ToStringAndClear());
        }
    }

    /// <summary>Whether a line of <paramref name="level"/> reaches the console, the file or a listener.</summary>
    public bool Writes(LogLevel level)
    {
        lock (_gate)
        {
            return (ConsoleLevel != LogLevel.Off && level >= ConsoleLevel)
                || (_file != null && FileLevel != LogLevel.Off && level >= FileLevel)
                || _listeners.Count > 0;
        }
    }
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level >= ConsoleLevel && ConsoleLevel != LogLevel.Off)
            {
                Console.Error.WriteLine(Format(level, message));
            }
            if (_file != null && level >= FileLevel && FileLevel != LogLevel.Off)
            {
                WriteToFile($"{DateTime.UtcNow:O} {Format(level, message)}");
            }
            for (int i = 0; i < _listeners.Count; i++)
            {
                _listeners[i](level, message);
            }
        }
    }

    private static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "debug: " + message,
        LogLevel.Info => message,
        LogLevel.Warning => "warning: " + message,
        _ => "error: " + message,
    };

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
