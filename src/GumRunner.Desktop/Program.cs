using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Hosting;

var commandLine = new CommandLineOptions();
var options = commandLine.Parse(args, Console.Out, Console.Error, out int exitCode);
if (options == null)
{
    return exitCode;
}
return options.Headless ? new HeadlessRunner(options).Run() : new DesktopHost(options).Run();
