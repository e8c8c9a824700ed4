namespace GumRunner.Desktop.CommandLine;

/// <summary>
/// A quick look at the raw command line, before it is read in full, for whether the launch will play in the
/// window: no option that runs without one or prints and exits, and nothing the full reading would expand into
/// more arguments (a response file, a directive). It only decides whether the window may open while the command
/// line is read; the full reading still decides what the launch does.
/// </summary>
internal static class WindowLaunch
{
    private static readonly string[] WindowlessOptions = ["--headless", "--level-check", "--help", "--version"];

    // The help's short forms: alone, or with a dash bundled with others.
    private static readonly string[] HelpPrefixes = ["-h", "-?"];
    private static readonly string[] HelpAliases = ["/h", "/?"];

    public static bool Expected(IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            if (arg.StartsWith('@') || arg.StartsWith('[') || HelpAliases.Contains(arg))
            {
                return false;
            }
            foreach (var prefix in HelpPrefixes)
            {
                if (arg.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return false;
                }
            }
            foreach (var option in WindowlessOptions)
            {
                if (arg.StartsWith(option, StringComparison.Ordinal)
                    && (arg.Length == option.Length || arg[option.Length] is ':' or '='))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
