using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Window;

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
if (options.Headless)
{
    using var checkedStartup = Startup.Run(options, Console.Error);
    if (checkedStartup == null)
    {
        return Startup.FailureExitCode;
    }
    var runner = new HeadlessRunner(options, checkedStartup);
    var play = new PlayDirector(options, checkedStartup.DataDirectory, runner.RequestStop);
    runner.BeforeFrame += host => play.BeforeFrame(host.Runtime);
    runner.AfterFrame += host => play.AfterFrame(host.Runtime);
    exitCode = runner.Run();
    return Math.Max(exitCode, play.Finish(runner.Stats));
}
// The launch's checks run while the window opens, so its first frame shows as soon as a bare window's would.
var checks = Task.Run(() => Startup.Run(options, Console.Error));
var opened = OpenedWindow.Open();
// The game's code compiles on another thread behind the splash, so play does not stop to compile it.
_ = CodeWarmUp.Start(typeof(GumRunner.Platform.Core.Runtime).Assembly, typeof(GumRunner.Game.Flow.SplashScene).Assembly,
    typeof(Jitter2.World).Assembly);
using var startup = checks.Result;
if (startup == null)
{
    opened?.Close();
    return Startup.FailureExitCode;
}
if (opened == null)
{
    startup.Log.Error("The window could not be opened.");
    return 1;
}
var window = new DesktopHost(options, startup, opened);
var windowPlay = new PlayDirector(options, startup.DataDirectory, window.RequestStop);
window.BeforeFrame += windowPlay.BeforeFrame;
window.AfterFrame += windowPlay.AfterFrame;
if (options.GalleryDirectory is { } galleryDirectory)
{
    var gallery = new GalleryDirector(galleryDirectory, window);
    window.BeforeFrame += gallery.BeforeFrame;
}
exitCode = window.Run();
return Math.Max(exitCode, windowPlay.Finish(window.Stats, opened.FirstFrameSeconds, window.SplashEndSeconds));
