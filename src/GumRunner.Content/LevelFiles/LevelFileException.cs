namespace GumRunner.Content.LevelFiles;

/// <summary>A level file that cannot be played: names the file, the JSON path of the bad field and what was expected there.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, string jsonPath, string expected, string? found = null, Exception? inner = null)
        : base(Describe(fileName, jsonPath, expected, found), inner)
    {
        FileName = fileName;
        JsonPath = jsonPath;
        Expected = expected;
        Found = found;
    }

    /// <summary>A mode's folder holding no level file at all.</summary>
    public static LevelFileException NoFiles(string folder) =>
        new(folder, "", "at least one level file NN.json", "none");

    public string FileName { get; }

    /// <summary>Where in the file, for example "$.items[3].percent".</summary>
    public string JsonPath { get; }

    public string Expected { get; }

    /// <summary>What stood there instead, when there was something.</summary>
    public string? Found { get; }

    private static string Describe(string fileName, string jsonPath, string expected, string? found)
    {
        string where = jsonPath.Length == 0 ? fileName : $"{fileName}: {jsonPath}";
        return found == null ? $"{where}: expected {expected}" : $"{where}: expected {expected}, found {found}";
    }
}
