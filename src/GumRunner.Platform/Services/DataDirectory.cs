namespace GumRunner.Platform.Services;

/// <summary>
/// Where the game keeps its files (preferences, remote configuration, analytics, log): an explicit
/// override, else the platform's per-user data folder.
/// </summary>
public static class DataDirectory
{
    private const string LinuxFolderName = "gumrunner";
    private const string WindowsFolderName = "GumRunner";

    /// <summary>The data directory for this machine, or <paramref name="overridePath"/> (made absolute) when given.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(
            overridePath,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overridePath, Func<string, string?> environment, bool isWindows, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        if (isWindows)
        {
            var appData = environment("APPDATA");
            var root = string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData;
            return Path.Combine(root, WindowsFolderName);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, LinuxFolderName);
    }
}
