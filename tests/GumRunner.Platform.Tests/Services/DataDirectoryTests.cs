/*
 * Checks the order in which the data directory is chosen: an explicit override, then the
 * platform's own variable, then a folder under the home path. The variable lookup, the Windows
 * flag and the home path are passed in, so the machine's own variables and home play no part.
 */
using GumRunner.Platform.Services;

namespace GumRunner.Platform.Tests.Services;

public sealed class DataDirectoryTests
{
    private const string Home = "/home/player";

    // Columns: override, XDG_DATA_HOME, APPDATA, Windows?, expected directory.
    public static TheoryData<string?, string?, string?, bool, string> Cases() => new()
    {
        { null, null, null, false, Path.Combine(Home, ".local", "share", "gumrunner") },
        { null, "", null, false, Path.Combine(Home, ".local", "share", "gumrunner") },
        { null, "/data/xdg", null, false, Path.Combine("/data/xdg", "gumrunner") },
        { null, "relative/xdg", null, false, Path.Combine(Home, ".local", "share", "gumrunner") },
        { null, null, "/appdata", true, Path.Combine("/appdata", "GumRunner") },
        { null, null, null, true, Path.Combine(Home, "AppData", "Roaming", "GumRunner") },
        { "/tmp/run-1", "/data/xdg", "/appdata", false, "/tmp/run-1" },
        { "rel/dir", null, null, false, Path.GetFullPath("rel/dir") },
    };

    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset and falls back to .local/share under
    /// home, while a relative override is made absolute against the current directory. An override
    /// gets no application folder added to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_override_then_platform_folder(string? overridePath, string? xdg, string? appData, bool windows, string expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => appData,
            _ => null,
        };

        Assert.Equal(expected, DataDirectory.Resolve(overridePath, Environment, windows, Home));
    }
}
