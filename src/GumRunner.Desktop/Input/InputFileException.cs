namespace GumRunner.Desktop.Input;

/// <summary>An input recording that cannot be played: the message names the file, the line and the field at fault.</summary>
internal sealed class InputFileException : Exception
{
    public InputFileException(string path, int line, string? field, string problem)
        : base(field == null ? $"{path}: line {line}: {problem}" : $"{path}: line {line}: \"{field}\": {problem}")
    {
        Path = path;
        Line = line;
        Field = field;
    }

    public string Path { get; }

    public int Line { get; }

    public string? Field { get; }
}
