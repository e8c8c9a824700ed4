using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Window;

// The command line is read and the launch checked on another thread; when the launch will most likely play in
// the window, the window opens meanwhile, so its first frame shows as soon as a bare window's would.
var reading = Task.Run(() => LaunchReading.Read(args, Console.Out, Console.Error));
var opened = WindowLaunch.Expected(args) && DisplayCheck.HasDisplay() ? OpenedWindow.Open() : null;
var launch = reading.Result;
var options = launch.Options;
if (options == null || options.LevelCheck || options.Headless || launch.Startup == null)
{
    // Not a window launch after all, or one that failed its checks.
    opened?.Close();
}
if (options == null)
{
    return launch.ExitCode;
}
if (options.LevelCheck)
{
    return LevelCheck.Run(Console.Out, Console.Error);
}
if (launch.Startup == null)
{
    return launch.ExitCode;
}
using var startup = launch.Startup;
if (options.Headless)
{
    var runner = new HeadlessRunner(options, startup);
    var play = new PlayDirector(options, startup.DataDirectory, runner.RequestStop);
    runner.BeforeFrame += host => play.BeforeFrame(host.Runtime);
    runner.AfterFrame += host => play.AfterFrame(host.Runtime);
    int exitCode = runner.Run();
    return Math.Max(exitCode, play.Finish(runner.Stats, playStats: runner.PlayStats));
}
opened ??= OpenedWindow.Open();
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
int windowExit = window.Run();
return Math.Max(windowExit, windowPlay.Finish(window.Stats, opened.FirstFrameSeconds, window.SplashEndSeconds, window.LoadStats));
