using System.Reflection;

namespace GumRunner.Content.LevelFiles;

/// <summary>
/// The level files shipped inside this assembly (levels/classic/NN.json, levels/picker/NN.json), read and
/// checked once per process and handed out in play order (by file number).
/// </summary>
public static class LevelCatalog
{
    private static readonly Lazy<IReadOnlyList<LevelData>> ClassicLevels = new(() => LoadAll(LevelMode.Classic));
    private static readonly Lazy<IReadOnlyList<LevelData>> PickerLevels = new(() => LoadAll(LevelMode.Picker));

    /// <summary>
    /// Every level of a mode in play order; throws <see cref="LevelFileException"/> for the first broken file,
    /// or when the mode has none.
    /// </summary>
    public static IReadOnlyList<LevelData> Levels(LevelMode mode) =>
        mode == LevelMode.Picker ? PickerLevels.Value : ClassicLevels.Value;

    /// <summary>
    /// The index of <paramref name="mode"/>'s level with the most things along its track (a group's monsters and
    /// a row's teeth counted one by one): the one the benchmarks and the allocation tests play.
    /// </summary>
    public static int Heaviest(LevelMode mode)
    {
        var levels = Levels(mode);
        int best = 0, most = -1;
        for (int i = 0; i < levels.Count; i++)
        {
            int things = 0;
            foreach (var item in levels[i].Items)
            {
                things += item.Kind is LevelItemKind.Tooth or LevelItemKind.MonsterGroup ? item.Count : 1;
            }
            if (things > most)
            {
                (best, most) = (i, things);
            }
        }
        return best;
    }

    /// <summary>Reads every file of both modes: the first fault found, or null when all of them play.</summary>
    public static LevelFileException? FirstFault()
    {
        try
        {
            Levels(LevelMode.Classic);
            Levels(LevelMode.Picker);
            return null;
        }
        catch (LevelFileException e)
        {
            return e;
        }
    }

    /// <summary>The shipped files of a mode as (file name, text), in play order.</summary>
    public static IReadOnlyList<(string FileName, string Json)> Files(LevelMode mode)
    {
        var assembly = typeof(LevelCatalog).Assembly;
        string folder = FolderOf(mode);
        var found = new List<(string FileName, string Json)>();
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            if (FileNameOf(resource, folder) is { } fileName)
            {
                found.Add((fileName, ReadResource(assembly, resource)));
            }
        }
        found.Sort((a, b) => string.CompareOrdinal(a.FileName, b.FileName));
        return found;
    }

    public static string FolderOf(LevelMode mode) => mode == LevelMode.Picker ? "picker" : "classic";

    private static IReadOnlyList<LevelData> LoadAll(LevelMode mode) => ReadAll(Files(mode), mode);

    /// <summary>Reads a mode's files in order; a mode must have at least one.</summary>
    public static IReadOnlyList<LevelData> ReadAll(IReadOnlyList<(string FileName, string Json)> files, LevelMode mode)
    {
        if (files.Count == 0)
        {
            throw LevelFileException.NoFiles($"levels/{FolderOf(mode)}");
        }
        var levels = new List<LevelData>(files.Count);
        foreach (var (fileName, json) in files)
        {
            levels.Add(LevelFileReader.Read(fileName, json, mode));
        }
        return levels;
    }

    /// <summary>"levels/classic/01.json" for a resource of that file, else null.</summary>
    private static string? FileNameOf(string resource, string folder)
    {
        // Embedded names join the folders with dots: "GumRunner.Content.levels.classic.01.json".
        string marker = ".levels." + folder + ".";
        int at = resource.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0 || !resource.EndsWith(".json", StringComparison.Ordinal))
        {
            return null;
        }
        string file = resource[(at + marker.Length)..];
        return file.Contains('.', StringComparison.Ordinal) && file.IndexOf('.') == file.Length - 5
            ? $"levels/{folder}/{file}"
            : null;
    }

    private static string ReadResource(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The level resource '{resource}' cannot be opened.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
