/*
 * Runs LevelCheck over a made-up set of level files with known faults, then over the shipped
 * catalog, which must have none.
 */
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.Hosting;

namespace GumRunner.Desktop.Tests.CommandLine;

public sealed class LevelCheckTests
{
    /// <summary>
    /// The smallest level used here that reads without a fault; the broken files are made from it
    /// by one text replacement each.
    /// </summary>
    private const string Good = """{"name": "Good", "track": [[0, 0, 0], [0, 0, 100]], "items": [{"kind": "finish", "percent": 0.9}]}""";

    [Fact]
    public void Every_broken_file_of_both_modes_is_named_with_the_path_of_its_fault()
    {
        IReadOnlyList<(string, string)> Files(LevelMode mode) => mode == LevelMode.Classic
            ? [("levels/classic/01.json", Good),
               ("levels/classic/02.json", Good.Replace("0.9", "1.5", StringComparison.Ordinal)),
               ("levels/classic/03.json", Good.Replace("\"name\": \"Good\", ", "", StringComparison.Ordinal))]
            : [];

        var faults = LevelCheck.Faults(Files);

        // An empty picker list is itself a fault, reported against the folder with an empty JSON
        // path, hence the trailing space.
        Assert.Equal(
            ["levels/classic/02.json $.items[0].percent", "levels/classic/03.json $.name", "levels/picker "],
            faults.Select(f => $"{f.FileName} {f.JsonPath}"));
    }

    [Fact]
    public void The_shipped_level_files_all_read()
    {
        Assert.Empty(LevelCheck.Faults(LevelCatalog.Files));
    }
}
