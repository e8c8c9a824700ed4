using GumRunner.Desktop.Hosting;

namespace GumRunner.Desktop.CommandLine;

/// <summary>
/// The command line read and, for a launch that plays, the launch's checks run: the options with the checked
/// start-up, or the exit code of a launch that ends here (help, version, a wrong option, a failed check, no
/// display for a window). A level check needs no start-up.
/// </summary>
internal sealed record LaunchReading(LaunchOptions? Options, Startup? Startup, int ExitCode)
{
    public static LaunchReading Read(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = new CommandLineOptions().Parse(args, output, error, out int exitCode);
        if (options == null || options.LevelCheck)
        {
            return new LaunchReading(options, null, exitCode);
        }
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return new LaunchReading(options, null, Startup.FailureExitCode);
        }
        var startup = Startup.Run(options, error);
        return new LaunchReading(options, startup, startup == null ? Startup.FailureExitCode : 0);
    }
}
