using GumRunner.Platform.Services.Quality;

using GumRunner.Desktop.Input;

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

    /// <summary>
    /// The seed this launch plays with, for the game and its autopilot alike: the one given, else 1 headless (so
    /// runs repeat) and one chosen once per process in the window.
    /// </summary>
    public int SeedOrDefault => Seed ?? (Headless ? 1 : WindowSeed);

    private static readonly int WindowSeed = Environment.TickCount;

    /// <summary>Where to save the screenshot of <see cref="ScreenshotFrame"/>, as a full path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (counted from 1) saved to <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotFrame { get; init; }

    public bool ReducedMotion { get; init; }

    /// <summary>Haptics also show as a brief on-screen pulse (players without a vibrating device may like it).</summary>
    public bool HapticPulse { get; init; }

    /// <summary>A built-in player presses play and restart (and later steers).</summary>
    public bool Autoplay { get; init; }

    /// <summary>How well the autopilot plays, 0 to 1.</summary>
    public float AutoplaySkill { get; init; } = 0.8f;

    /// <summary>Stop after this many finished level runs.</summary>
    public int? Levels { get; init; }

    /// <summary>Game seconds after which a run still going is a timeout and its level restarts.</summary>
    public float RunSeconds { get; init; } = 180f;

    /// <summary>Remote configuration values that win over the data directory's file.</summary>
    public IReadOnlyDictionary<string, string> Remote { get; init; } = new Dictionary<string, string>();

    /// <summary>Where the JSON summary of the runs goes, as a full path; null: no report.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The seed of the monkey that plays instead of a person; null: no monkey.</summary>
    public int? MonkeySeed { get; init; }

    /// <summary>Check the rack's bookkeeping before every frame and stop at the first broken rule.</summary>
    public bool CheckInvariants { get; init; }


    /// <summary>Where the session's input is recorded, as a full path; null: not recorded.</summary>
    public string? RecordInputPath { get; init; }

    /// <summary>The recorded input played back instead of the player's pointer; null: none.</summary>
    public InputRecording? ReplayInput { get; init; }

    /// <summary>Where the trace of every frame goes, as a full path; null: no trace.</summary>
    public string? TracePath { get; init; }

    /// <summary>Something other than the player's mouse plays the pointer: the autopilot, the monkey or a replayed recording.</summary>
    public bool PointerScripted => Autoplay || MonkeySeed != null || ReplayInput != null;

    /// <summary>The quality level to start at, 0 (very low) to 5 (ultra).</summary>
    public int Quality { get; init; } = QualitySettings.DefaultLevel;

    /// <summary>Where the gallery's pictures go, as a full path; null: no gallery.</summary>
    public string? GalleryDirectory { get; init; }

    /// <summary>Seconds every window frame advances the game by; null: the real time between frames.</summary>
    public float? FixedStep { get; init; }

    /// <summary>The build index of the scene to start in; null: the boot scene.</summary>
    public int? Scene { get; init; }

    /// <summary>True once the frame or time limit is reached.</summary>
    public bool LimitReached(long framesRun, double secondsRun) =>
        (Frames is { } f && framesRun >= f) || (Seconds is { } s && secondsRun >= s - 1e-9);

    /// <summary>Check the level files and play every level instead of a session.</summary>
    public bool LevelCheck { get; init; }
}
