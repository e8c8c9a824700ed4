using System.Globalization;
using System.Runtime.CompilerServices;

namespace GumRunner.Platform.Core;

/// <summary>
/// An interpolated information line for <see cref="DebugLog.Info(ref InfoLine)"/>: its text (numbers in the
/// invariant culture) is put together only when the log writes information lines somewhere, so a line logged
/// in play costs nothing while nobody reads it.
/// </summary>
[InterpolatedStringHandler]
public ref struct InfoLine
{
    private DefaultInterpolatedStringHandler _text;

    public InfoLine(int literalLength, int formattedCount, DebugLog log, out bool wanted)
    {
        wanted = log.Writes(LogLevel.Info);
        _text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    internal string ToStringAndClear() => _text.ToStringAndClear();
}
