namespace GumRunner.Desktop.Input;

/// <summary>
/// An input recording that cannot be played: the message names the file, the line and the field at fault (line 0:
/// the file itself could not be read).
/// </summary>
internal sealed class InputFileException : Exception
{
    public InputFileException(string path, int line, string? field, string problem)
        : base(line == 0 ? $"{path}: {problem}" : field == null ? $"{path}: line {line}: {problem}" : $"{path}: line {line}: \"{field}\": {problem}")
    {
        Path = path;
        Line = line;
        Field = field;
    }

    public string Path { get; }

    public int Line { get; }

    public string? Field { get; }
}
