namespace GumRunner.Desktop.CommandLine;

/// <summary>What one launch of the game was asked to do, as read from the command line.</summary>
internal sealed record LaunchOptions
{
    /// <summary>No window and no audio: a fixed clock runs the game as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this many seconds of the host's clock.</summary>
    public double? Seconds { get; init; }

    /// <summary>The data directory as given (null: the platform's default).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed of the game's random source; null lets the launch choose (see <see cref="CommandLineOptions"/>).</summary>
    public int? Seed { get; init; }

    /// <summary>Where to save the screenshot of <see cref="ScreenshotFrame"/>, as a full path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (counted from 1) saved to <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotFrame { get; init; }

    public bool ReducedMotion { get; init; }

    /// <summary>True once the frame or time limit is reached.</summary>
    public bool LimitReached(long framesRun, double secondsRun) =>
        (Frames is { } f && framesRun >= f) || (Seconds is { } s && secondsRun >= s - 1e-9);
}
