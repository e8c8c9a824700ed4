using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Hosting;

var commandLine = new CommandLineOptions();
var options = commandLine.Parse(args, Console.Out, Console.Error, out int exitCode);
if (options == null)
{
    return exitCode;
}
if (options.LevelCheck)
{
    return LevelCheck.Run(Console.Out, Console.Error);
}
if (!options.Headless && !DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return Startup.FailureExitCode;
}
using var startup = Startup.Run(options, Console.Error);
if (startup == null)
{
    return Startup.FailureExitCode;
}
if (options.Headless)
{
    var runner = new HeadlessRunner(options, startup);
    var play = new PlayDirector(options, startup.DataDirectory, runner.RequestStop);
    runner.BeforeFrame += host => play.BeforeFrame(host.Runtime);
    runner.AfterFrame += host => play.AfterFrame(host.Runtime);
    exitCode = runner.Run();
    return Math.Max(exitCode, play.Finish(runner.Stats));
}
var window = new DesktopHost(options, startup);
var windowPlay = new PlayDirector(options, startup.DataDirectory, window.RequestStop);
window.BeforeFrame += windowPlay.BeforeFrame;
window.AfterFrame += windowPlay.AfterFrame;
if (options.GalleryDirectory is { } galleryDirectory)
{
    var gallery = new GalleryDirector(galleryDirectory, window);
    window.BeforeFrame += gallery.BeforeFrame;
}
exitCode = window.Run();
return Math.Max(exitCode, windowPlay.Finish(window.Stats, window.FirstFrameSeconds));
