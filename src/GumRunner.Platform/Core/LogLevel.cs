namespace GumRunner.Platform.Core;

/// <summary>Severity of a debug log line, lowest first.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Off = 4,
}
