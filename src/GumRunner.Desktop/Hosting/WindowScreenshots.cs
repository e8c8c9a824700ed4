using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Window;
using GumRunner.Platform.Core;
using Raylib_cs;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// The screenshots a window session takes: the command line's one at its frame, the ones asked for by a
/// director, and F12's into the data directory. Each is saved from the finished frame, before it is presented.
/// </summary>
internal sealed class WindowScreenshots
{
    private readonly LaunchOptions _options;
    private readonly string _dataDirectory;
    private readonly DebugLog _log;
    private bool _commandLineShotTaken;
    private string? _requested;
    private int _raylibShotCounter;
    private string _raylibShotPath = "";
    private bool _raylibShotWasThere;

    public WindowScreenshots(LaunchOptions options, string dataDirectory, DebugLog log)
    {
        _options = options;
        _dataDirectory = dataDirectory;
        _log = log;
        ExpectRaylibScreenshot();
    }

    /// <summary>Saves the window as a PNG at <paramref name="path"/> once the current frame is drawn.</summary>
    public void Request(string path) => _requested = path;

    /// <summary>Saves whatever is due after <paramref name="framesRun"/> played frames; false when a shot asked for by name failed.</summary>
    public bool TakeDue(long framesRun, bool f12Pressed)
    {
        bool ok = true;
        if (!_commandLineShotTaken && _options.ScreenshotPath is { } shotPath && framesRun >= _options.ScreenshotFrame)
        {
            _commandLineShotTaken = true;
            ok &= Save(shotPath);
        }
        if (_requested != null)
        {
            ok &= Save(_requested);
            _requested = null;
        }
        if (f12Pressed)
        {
            Save(ScreenCapture.TimestampedPath(_dataDirectory));
        }
        return ok;
    }

    /// <summary>
    /// Raylib saves its own copy of the screen as screenshotNNN.png in the working directory when it sees F12
    /// go down, at the end of the frame before ours does. Ours goes to the data directory, so its copy is
    /// removed again, unless a file of that name was there before (then it is the player's: left alone).
    /// Call after the frame was presented.
    /// </summary>
    public void DiscardRaylibCopy()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            return;
        }
        if (!_raylibShotWasThere && File.Exists(_raylibShotPath))
        {
            try
            {
                File.Delete(_raylibShotPath);
            }
            catch (IOException)
            {
                // It stays; nothing is lost.
            }
        }
        _raylibShotCounter++;
        ExpectRaylibScreenshot();
    }

    private bool Save(string path)
    {
        try
        {
            if (ScreenCapture.SavePng(path))
            {
                _log.Info($"Screenshot saved to '{path}'.");
                return true;
            }
            _log.Error($"The screenshot could not be written to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The screenshot could not be written to '{path}': {e.Message}");
        }
        return false;
    }

    private void ExpectRaylibScreenshot()
    {
        _raylibShotPath = Path.GetFullPath($"screenshot{_raylibShotCounter:000}.png");
        _raylibShotWasThere = File.Exists(_raylibShotPath);
    }
}
