/*
 * Turns a launch's arguments into a LaunchOptions, or into an exit code when the launch ends at
 * the command line. The constructor registers the options with the root command, and Add must be
 * called before Parse for its option to be recognised. Parse lets the library split and convert
 * the text, then Bind checks values and combinations that no single option can judge alone.
 * ParseNumber reports a bad number on the parse result, while Bind and its helpers hand back a
 * problem text; Parse sends both kinds through Fail. LaunchReading.Read drives this and passes the
 * exit code on.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using GumRunner.Content;
using GumRunner.Desktop.Input;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Services.Quality;

namespace GumRunner.Desktop.CommandLine;

/// <summary>
/// The game's command line: every option is defined here and read into a <see cref="LaunchOptions"/>.
/// <c>--help</c> and <c>--version</c> print and exit 0; an unknown or malformed option prints one line
/// naming it and exits 2.
/// </summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// Set by Fail alone, so it marks a command line that was refused, including one whose replay
    /// file cannot be read.
    /// </summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>Without --frames, a screenshot is taken one second into the run.</summary>
    public const int DefaultScreenshotFrame = 120;

    /// <summary>The gallery's fixed clock: one 60th of a second a frame, whatever the machine manages.</summary>
    public const float GalleryStep = 1f / 60f;

    /// <summary>
    /// Flags are plain bools that read false when absent. Options with a value are nullable, so
    /// Bind can tell "not given" from a given 0 or blank text and choose the default or the error
    /// itself.
    /// </summary>
    public readonly Option<bool> Headless = new("--headless") { Description = "Run with no window and no audio on a fixed 1/120 s clock, as fast as possible." };
    public readonly Option<int?> Frames = new("--frames") { Description = "Stop after N frames.", HelpName = "N", CustomParser = r => ParseNumber<int>(r, positive: true) };
    public readonly Option<double?> Seconds = new("--seconds") { Description = "Stop after S seconds of game time.", HelpName = "S", CustomParser = r => ParseNumber<double>(r, positive: true) };
    public readonly Option<string?> DataDirectory = new("--data-dir") { Description = "Keep saves, configuration, analytics, logs and screenshots in DIR.", HelpName = "DIR" };
    public readonly Option<int?> Seed = new("--seed") { Description = "Seed of the game's random source (default: 1 when headless, else a new one each launch).", HelpName = "N", CustomParser = r => ParseNumber<int>(r, positive: false) };
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save one frame of the window as a PNG file.", HelpName = "FILE" };
    public readonly Option<int?> ScreenshotFrame = new("--screenshot-frame") { Description = "The frame to save with --screenshot (default: the last of --frames, else 120).", HelpName = "N", CustomParser = r => ParseNumber<int>(r, positive: true) };
    public readonly Option<bool> ReducedMotion = new("--reduced-motion") { Description = "No camera shake and no screen pulses." };
    public readonly Option<bool> HapticPulse = new("--haptic-pulse") { Description = "Show each haptic as a brief pulse at the window's edge (off by default)." };
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "A built-in player presses play, steers, and presses restart after each result." };
    /// <summary>
    /// Parsed with positive: false because 0 is a valid skill; Bind enforces the range from 0 to 1.
    /// </summary>
    public readonly Option<double?> AutoplaySkill = new("--autoplay-skill") { Description = "How well the autopilot plays, 0 to 1 (default 0.8).", HelpName = "K", CustomParser = r => ParseNumber<double>(r, positive: false) };
    public readonly Option<int?> Levels = new("--levels") { Description = "Stop after N finished level runs.", HelpName = "N", CustomParser = r => ParseNumber<int>(r, positive: true) };
    public readonly Option<double?> RunSeconds = new("--run-seconds") { Description = "A run still going after S seconds of game time is a timeout and restarts (default 180).", HelpName = "S", CustomParser = r => ParseNumber<double>(r, positive: true) };
    /// <summary>
    /// An array, so repeated uses collect into one list in the order given; RemoteValues depends on
    /// that order when a key appears twice.
    /// </summary>
    public readonly Option<string[]> Remote = new("--remote") { Description = "Override a remote configuration value (repeatable).", HelpName = "KEY=VALUE" };
    public readonly Option<int?> Monkey = new("--monkey") { Description = "Play with seeded random presses, drags, releases and button taps instead of a person.", HelpName = "SEED", CustomParser = r => ParseNumber<int>(r, positive: false) };
    public readonly Option<bool> CheckInvariants = new("--check-invariants") { Description = "Check the rack's bookkeeping every frame; stop with the frame and the broken rule (exit code 1)." };
    public readonly Option<string?> Scene = new("--scene") { Description = "Start in scene NAME (boot, classic, picker or playground) rather than the boot scene.", HelpName = "NAME" };
    public readonly Option<string?> Report = new("--report") { Description = "Write a JSON summary of the runs and frame costs to FILE.", HelpName = "FILE" };
    public readonly Option<string?> RecordInput = new("--record-input") { Description = "Record the session's input (seed, remote values, the pointer of every frame) as JSON lines in FILE.", HelpName = "FILE" };
    public readonly Option<string?> ReplayInput = new("--replay-input") { Description = "Play the input recorded in FILE back frame for frame, with its seed and remote values.", HelpName = "FILE" };
    public readonly Option<string?> Trace = new("--trace") { Description = "Write one JSON line per frame to FILE: frame, scene, state, the gum's steering x and y, teeth.", HelpName = "FILE" };
    public readonly Option<int?> Quality = new("--quality") { Description = "Start at quality level N, 0 (very low) to 5 (ultra); default 3.", HelpName = "N", CustomParser = r => ParseNumber<int>(r, positive: false) };
    public readonly Option<string?> Gallery = new("--gallery") { Description = "Let the autopilot play on a fixed clock and save the title, each level's start, middle, finish and result panel as PNGs in DIR.", HelpName = "DIR" };

    /// <summary>
    /// Bind only copies this flag. LaunchReading.Read acts on it by returning before the display
    /// check and the start-up.
    /// </summary>
    public readonly Option<bool> LevelCheck = new("--level-check") { Description = "Check every level file, play each level with the autopilot at two skills over five seeds and print a table; exit 2 on a broken file, 1 on a level out of bounds." };

    /// <summary>
    /// Must stay without an action of its own: Parse treats any action other than the error report
    /// as help or version and ends the launch there.
    /// </summary>
    private readonly RootCommand _root = new("GumRunner: a one-finger 3D runner. With no options it opens the window and plays.");

    /// <summary>
    /// An option that is only a field is unknown to the parser, so a new one needs its line here as
    /// well as its reading in Bind.
    /// </summary>
    public CommandLineOptions()
    {
        _root.Options.Add(Headless);
        _root.Options.Add(Frames);
        _root.Options.Add(Seconds);
        _root.Options.Add(DataDirectory);
        _root.Options.Add(Seed);
        _root.Options.Add(Screenshot);
        _root.Options.Add(ScreenshotFrame);
        _root.Options.Add(ReducedMotion);
        _root.Options.Add(HapticPulse);
        _root.Options.Add(Autoplay);
        _root.Options.Add(AutoplaySkill);
        _root.Options.Add(Levels);
        _root.Options.Add(RunSeconds);
        _root.Options.Add(Remote);
        _root.Options.Add(Monkey);
        _root.Options.Add(CheckInvariants);
        _root.Options.Add(Report);
        _root.Options.Add(Gallery);
        _root.Options.Add(Quality);
        _root.Options.Add(Scene);
        _root.Options.Add(RecordInput);
        _root.Options.Add(ReplayInput);
        _root.Options.Add(Trace);
        _root.Options.Add(LevelCheck);
    }

    /// <summary>Adds an option defined elsewhere (the game's own launch options) to the command line.</summary>
    public void Add(Option option) => _root.Options.Add(option);

    /// <summary>
    /// Reads <paramref name="args"/>. Returns the launch options to run with, or null with the exit code
    /// when the command line was handled already (help, version) or is wrong (one line on <paramref name="error"/>).
    /// </summary>
    public LaunchOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        // Bad input does not throw here. It collects in the result's errors, together with the
        // messages ParseNumber adds.
        var result = _root.Parse(args);
        // Holds for a launch that goes on to play; Fail and the help or version branch overwrite
        // it.
        exitCode = 0;
        // The root has no action of its own, so any action but the error report is --help or --version.
        if (result.Action is { } action && action is not ParseErrorAction)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        // Only the first error is printed, which keeps the output to one line. Checking before
        // Bind means Bind reads only values that were converted.
        if (result.Errors.Count > 0)
        {
            return Fail(error, result.Errors[0].Message, out exitCode);
        }
        var options = Bind(result, out var problem);
        return problem == null ? options : Fail(error, problem, out exitCode);
    }

    /// <summary>
    /// Returns null exactly when it sets a problem, and stops at the first one found, so the order
    /// of the checks decides which message a doubly wrong command line gets.
    /// </summary>
    private LaunchOptions? Bind(ParseResult result, out string? problem)
    {
        problem = null;
        bool headless = result.GetValue(Headless);
        int? frames = result.GetValue(Frames);
        string? screenshot = result.GetValue(Screenshot);
        int? shotFrame = result.GetValue(ScreenshotFrame);
        string? dataDir = result.GetValue(DataDirectory);
        if (screenshot != null && headless)
        {
            problem = "Option '--screenshot' needs the window; it cannot be combined with '--headless'.";
            return null;
        }
        // Compares with null rather than testing for blank, so a blank file name passes this check
        // and gets its own message from the next one.
        if (shotFrame != null && screenshot == null)
        {
            problem = "Option '--screenshot-frame' needs '--screenshot FILE' to say where the picture goes.";
            return null;
        }
        if (screenshot != null && string.IsNullOrWhiteSpace(screenshot))
        {
            problem = "Option '--screenshot' needs a file name.";
            return null;
        }
        if (dataDir != null && string.IsNullOrWhiteSpace(dataDir))
        {
            problem = "Option '--data-dir' needs a directory.";
            return null;
        }
        // The range test alone would let NaN through, since both comparisons are false for it;
        // ParseNumber has already refused every value that is not finite.
        double skill = result.GetValue(AutoplaySkill) ?? 0.8;
        if (skill is < 0 or > 1)
        {
            problem = $"Option '--autoplay-skill' needs a number from 0 to 1, not '{skill.ToString(CultureInfo.InvariantCulture)}'.";
            return null;
        }
        // RemoteValues takes the problem as an out parameter and clears it first. Moving this call
        // below the ones that pass it by ref would wipe out their message.
        var remote = RemoteValues(result.GetValue(Remote) ?? [], out problem);
        if (remote == null)
        {
            return null;
        }
        string? report = result.GetValue(Report);
        if (report != null && string.IsNullOrWhiteSpace(report))
        {
            problem = "Option '--report' needs a file name.";
            return null;
        }
        int? monkey = result.GetValue(Monkey);
        if (monkey != null && result.GetValue(Autoplay))
        {
            problem = "Options '--monkey' and '--autoplay' both want to play; choose one.";
            return null;
        }
        // ParseNumber allows zero and negative numbers here, so a level such as -1 arrives as a
        // valid int and is refused by this range test.
        int quality = result.GetValue(Quality) ?? QualitySettings.DefaultLevel;
        if (quality is < 0 or > QualitySettings.HighestLevel)
        {
            problem = $"Option '--quality' needs a level from 0 to {QualitySettings.HighestLevel}, not '{quality}'.";
            return null;
        }
        string? gallery = result.GetValue(Gallery);
        // Both faults share one branch; with both present, the message about the window wins.
        if (gallery != null && (headless || string.IsNullOrWhiteSpace(gallery)))
        {
            problem = headless
                ? "Option '--gallery' needs the window; it cannot be combined with '--headless'."
                : "Option '--gallery' needs a directory.";
            return null;
        }
        // A gallery turns the autopilot on by itself. The combined value goes to Replay, which
        // therefore refuses a recording beside either option.
        bool autoplay = result.GetValue(Autoplay) || gallery != null;
        // The three calls share one problem by ref: once one sets it, the later ones return null
        // without replacing it. A single test afterwards covers them all, and the recording is not
        // read if an earlier name was blank.
        string? record = FileName(result.GetValue(RecordInput), "--record-input", ref problem);
        string? trace = FileName(result.GetValue(Trace), "--trace", ref problem);
        var replay = Replay(result.GetValue(ReplayInput), autoplay, ref problem);
        if (problem != null)
        {
            return null;
        }
        // The earlier monkey check looked only at the --autoplay flag itself, so the autopilot
        // that a gallery implies has to be caught here.
        if (monkey != null && (gallery != null || replay != null))
        {
            problem = "Option '--monkey' plays the pointer itself; it cannot be combined with '--gallery' or '--replay-input'.";
            return null;
        }
        if (replay != null)
        {
            // A replay plays the recorded game: its remote values win over the command line's.
            foreach (var (key, value) in replay.Remote)
            {
                // Overwrites by key and leaves the others: with K=2 and J=1 on the command line
                // and K=3 in the recording, the game gets K=3 and J=1.
                remote[key] = value;
            }
        }
        int? scene = null;
        // The lookup happens inside the condition: without --scene it is skipped and the scene
        // stays null, a known name leaves its index in the variable, and an unknown one leaves
        // null and enters the branch.
        if (result.GetValue(Scene) is { } sceneName && (scene = GameScenes.Find(sceneName.Trim())) == null)
        {
            problem = $"Option '--scene' needs one of {string.Join(", ", GameScenes.Names).ToLowerInvariant()}, not '{sceneName}'.";
            return null;
        }
        // With --frames 50 alone this is frame 50; with neither option it is 120. The value is
        // filled in even when no screenshot was asked for.
        int frame = shotFrame ?? frames ?? DefaultScreenshotFrame;
        // Can fail only when --screenshot-frame was given, as the frame otherwise equals the
        // limit: 60 with --frames 50 is refused, 50 is accepted.
        if (screenshot != null && frames is { } last && frame > last)
        {
            problem = $"Option '--screenshot-frame' asks for frame {frame}, but '--frames' stops after frame {last}.";
            return null;
        }
        // A recording's seed comes before --seed, as its remote values do; if both are missing,
        // null is left for SeedOrDefault to resolve. For the fixed step the gallery's clock comes
        // before the recording's, and null means real time.
        return new LaunchOptions
        {
            Headless = headless,
            Frames = frames,
            Seconds = result.GetValue(Seconds),
            DataDirectory = dataDir,
            Seed = replay?.Seed ?? result.GetValue(Seed),
            ScreenshotPath = screenshot == null ? null : Path.GetFullPath(screenshot),
            ScreenshotFrame = frame,
            ReducedMotion = result.GetValue(ReducedMotion),
            HapticPulse = result.GetValue(HapticPulse),
            Autoplay = autoplay,
            AutoplaySkill = (float)skill,
            Levels = result.GetValue(Levels),
            RunSeconds = (float)(result.GetValue(RunSeconds) ?? 180.0),
            Remote = remote,
            ReportPath = report == null ? null : Path.GetFullPath(report),
            MonkeySeed = monkey,
            CheckInvariants = result.GetValue(CheckInvariants),
            GalleryDirectory = gallery == null ? null : Path.GetFullPath(gallery),
            Quality = quality,
            // A recorded or replayed window session runs on the headless clock, so it replays the same anywhere.
            FixedStep = gallery != null ? GalleryStep : record != null || replay != null ? HeadlessHost.DefaultFrameSeconds : null,
            RecordInputPath = record,
            ReplayInput = replay,
            TracePath = trace,
            Scene = scene,
            LevelCheck = result.GetValue(LevelCheck),
        };
    }

    /// <summary>The full path of an output file option, or null when it was not given; a blank name is the problem.</summary>
    private static string? FileName(string? given, string option, ref string? problem)
    {
        // Null has three meanings here: not given, blank, or an earlier problem. Callers must look
        // at the problem to tell them apart.
        if (given == null || problem != null)
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(given))
        {
            problem = $"Option '{option}' needs a file name.";
            return null;
        }
        // Resolved against the working directory now, so a later change of that directory cannot
        // move the file.
        return Path.GetFullPath(given);
    }

    /// <summary>The recording <c>--replay-input</c> names, read whole; a file that cannot be played is the problem, naming its line and field.</summary>
    private static InputRecording? Replay(string? given, bool autoplay, ref string? problem)
    {
        string? path = FileName(given, "--replay-input", ref problem);
        if (path == null)
        {
            return null;
        }
        if (autoplay)
        {
            problem = "Option '--replay-input' plays the recorded pointer; it cannot be combined with '--autoplay' or '--gallery'.";
            return null;
        }
        if (!File.Exists(path))
        {
            problem = $"Option '--replay-input' names '{path}', which does not exist.";
            return null;
        }
        try
        {
            // Reading during the parse makes a broken recording a usage error, and gives Bind the
            // recorded seed and remote values before it builds the options.
            return InputRecording.Read(path);
        }
        catch (InputFileException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The --remote values as a map (a later one wins), or null with the problem when one is not KEY=VALUE.</summary>
    private static Dictionary<string, string>? RemoteValues(string[] texts, out string? problem)
    {
        problem = null;
        // Ordinal comparison makes keys case-sensitive: "Speed" and "speed" are two entries.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in texts)
        {
            int equals = text.IndexOf('=');
            // Refuses text with no equals sign (index -1), with nothing before it (index 0), or
            // with only spaces as the key.
            if (equals <= 0 || string.IsNullOrWhiteSpace(text[..equals]))
            {
                problem = $"Option '--remote' needs KEY=VALUE, not '{text}'.";
                return null;
            }
            // Splits at the first equals sign, so "a=b=c" gives key "a" and value "b=c", and "a="
            // gives an empty value. The key is trimmed, the value kept as typed.
            values[text[..equals].Trim()] = text[(equals + 1)..];
        }
        return values;
    }

    /// <summary>
    /// Returns null with the type of Parse's result, so a caller can print, set the exit code and
    /// return in one expression.
    /// </summary>
    private static LaunchOptions? Fail(TextWriter error, string message, out int exitCode)
    {
        // Library and file messages may span lines; joining them with spaces keeps the promise of
        // one line.
        error.WriteLine("gumrunner: " + message.ReplaceLineEndings(" "));
        exitCode = UsageErrorExitCode;
        return null;
    }

    /// <summary>
    /// Reads a number the same way on every machine (a dot for decimals, whatever the system's language);
    /// a value that is not one, or not positive when it must be, is an error naming the option.
    /// </summary>
    private static T? ParseNumber<T>(ArgumentResult result, bool positive) where T : struct, INumber<T>
    {
        string option = result.Parent is OptionResult o ? o.Option.Name : "option";
        // Without a token the empty text fails the parse below and becomes an ordinary error.
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        bool whole = typeof(T) == typeof(int);
        // Whole numbers may have a sign but no spaces, decimals or exponent, so "-3" passes while
        // "1.5" and "1e3" do not. Decimals accept all of these.
        var style = whole ? NumberStyles.AllowLeadingSign : NumberStyles.Float;
        // An int out of range, such as 3000000000, fails TryParse. A double can succeed as
        // infinity or NaN, which the second test refuses.
        if (!T.TryParse(text, style, CultureInfo.InvariantCulture, out var value) || (value is double d && !double.IsFinite(d)))
        {
            result.AddError($"Option '{option}' needs {(whole ? "a whole number" : "a number")}, not '{text}'.");
            return null;
        }
        // Zero counts as not positive, so --frames 0 is an error. Where positive is false, as for
        // seeds, any sign is accepted.
        if (positive && value <= T.Zero)
        {
            result.AddError($"Option '{option}' needs a positive {(whole ? "whole number" : "number")}, not '{text}'.");
            return null;
        }
        return value;
    }
}
