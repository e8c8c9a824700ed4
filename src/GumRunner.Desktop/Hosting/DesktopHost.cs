using System.Diagnostics;
using GumRunner.Content.Sounds;
using GumRunner.Desktop.Audio;
using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Input;
using GumRunner.Desktop.Window;
using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Input;
using Raylib_cs;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// The game in a window (portrait 540 x 960, resizable, opened by <see cref="OpenedWindow"/>): plays the
/// session's runtime one frame per window frame with real time, draws the scene and the overlays, and closes
/// cleanly. A frame that loaded a scene is not drawn: the picture before it (the splash, the last frame of a
/// run) stays until the new scene has had its first frame, so a level is never shown before it has started.
/// F11 toggles a borderless full-screen window, F1 the debug panel, F12 saves a screenshot in the data directory
/// (<see cref="WindowScreenshots"/>); Esc, focus and clicks pause and resume (<see cref="WindowPause"/>).
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "GumRunner";

    private readonly LaunchOptions _options;
    private readonly Startup _startup;
    private readonly OpenedWindow _window;
    private readonly WindowInput _input;
    private readonly WindowScreenshots _screenshots;
    private readonly Stopwatch _wallClock = new();
    private bool _stopRequested;
    private long _framesRun;

    // What a scripted player (the autopilot reading a new level, a replay) made before this frame: not the
    // game's, so the frame figures leave it out, as the game bench does.
    private long _scriptedPlayerBytes;

    public DesktopHost(LaunchOptions options, Startup startup, OpenedWindow window)
    {
        _options = options;
        _startup = startup;
        _window = window;
        _input = new WindowInput { FeedsPointer = !options.PointerScripted };
        _screenshots = new WindowScreenshots(options, startup.DataDirectory, startup.Log);
    }

    /// <summary>
    /// Costs of the frames played after the splash, from the first frame after a scene other than the boot
    /// scene was first shown (the paused ones are not counted, nor those in <see cref="LoadStats"/>).
    /// </summary>
    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Costs of the frames after the splash that loaded a scene (a level after NEXT or RETRY) or drew a newly
    /// loaded one for the first time (its meshes go to the graphics card then): counted apart from play, as
    /// the picture before them stays on screen while they run.
    /// </summary>
    public FrameStats LoadStats { get; } = new();

    /// <summary>Seconds from the process's start to the first frame of a scene after the boot scene; null until one was shown.</summary>
    public double? SplashEndSeconds { get; private set; }

    /// <summary>Called before each played frame, after the window's input was fed: scripted players add theirs here.</summary>
    public event Action<Runtime>? BeforeFrame;

    /// <summary>Called after each played frame: recorders and traces read what it did here.</summary>
    public event Action<Runtime>? AfterFrame;

    /// <summary>Closes the window after the current frame.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Saves the window as a PNG at <paramref name="path"/> once the current frame is drawn.</summary>
    public void RequestScreenshot(string path) => _screenshots.Request(path);

    /// <summary>Resizes the window (takes effect over the next frames).</summary>
    public void RequestWindowSize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Whether the window and the picture drawn into it both have this size now (a resize has gone through).</summary>
    public static bool WindowIs(int width, int height) =>
        Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height
        && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height;

    /// <summary>Runs until the window is closed or a limit of the command line is reached; returns the exit code.</summary>
    public int Run()
    {
        var (dataDirectory, log) = (_startup.DataDirectory, _startup.Log);
        // The clips are worked out on another thread while the fonts and shaders load on this one.
        var clips = Task.Run(GameSoundBank.CreateAll);
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonQueue.Install(log);
        var driver = GraphicsDriver.Open();
        log.Info($"Graphics: {driver?.Renderer ?? "unknown renderer"}, {(_window.Software ? "single-sampled window" : "multisampled window")}.");
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.InitAudioDevice();
        var drawer = new WindowFrameDrawer(log, driver);
        var mixer = new SoundMixer(clips.Result, log: log);
        var audio = new RaylibAudioOutput(mixer, log);
        var runtime = new Runtime(GameSession.RuntimeOptionsFor(_options, log));
        using var session = GameSession.Start(runtime, _options, dataDirectory, log, mixer);
        using var warmUp = PlayWarmUp.Start(_options, dataDirectory, GamePreferences.Of(runtime).CurrentLevel,
            Array.ConvertAll(clips.Result, c => c.Seconds), log);
        try
        {
            return Loop(session, drawer, new WindowPause(audio, log), audio);
        }
        finally
        {
            LogFigures(log);
            drawer.Dispose();
            audio.Dispose();
            Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameSession session, WindowFrameDrawer drawer, WindowPause pause, RaylibAudioOutput audio)
    {
        var runtime = session.Runtime;
        int exitCode = 0;
        int targetFps = runtime.Time.TargetFrameRate;
        Raylib.SetTargetFPS(targetFps);
        _framesRun = 0;
        double secondsRun = 0;
        session.Log.Info($"Playing in a {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} window.");
        _wallClock.Start();
        long lastPresented = 0;
        bool sceneNotYetDrawn = false;
        while (!Raylib.WindowShouldClose())
        {
            _input.Read();
            HandleWindowKeys(session);
            pause.Update(_input, runtime.ActiveScene?.HandlesEscape == true);
            bool paused = pause.IsPaused;

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var sceneBefore = runtime.ActiveScene;
            double simMs = 0;
            _scriptedPlayerBytes = 0;
            if (!paused)
            {
                // A fixed step, when asked for, makes the window's frames as repeatable as the headless ones.
                float dt = _options.FixedStep ?? Raylib.GetFrameTime();
                simMs = PlayFrame(session, drawer.Overlays, audio, dt, width, height);
                _framesRun++;
                secondsRun += dt;
                if (runtime.Time.TargetFrameRate != targetFps)
                {
                    targetFps = runtime.Time.TargetFrameRate;
                    Raylib.SetTargetFPS(targetFps);
                }
            }

            // The scene this frame loaded has not started yet: the picture before it stays one frame longer
            // (the last frame of a session is always drawn, for its screenshot).
            bool holdPicture = runtime.ActiveScene != sceneBefore && !_stopRequested && !_options.LimitReached(_framesRun, secondsRun);
            bool afterSplash = SplashEndSeconds != null;
            bool loading = runtime.ActiveScene != sceneBefore || (sceneNotYetDrawn && !holdPicture);
            sceneNotYetDrawn = holdPicture;
            double? drawMs = null;
            long presented = 0;
            if (!holdPicture)
            {
                if (!DrawAndPresent(session, drawer, width, height, _framesRun, paused, out double ms))
                {
                    exitCode = 1;
                }
                drawMs = ms;
                presented = Stopwatch.GetTimestamp();
                _screenshots.DiscardRaylibCopy();
                if (!afterSplash && runtime.ActiveScene?.BuildIndex != GameContent.FirstScene)
                {
                    using var process = Process.GetCurrentProcess();
                    SplashEndSeconds = (DateTime.Now - process.StartTime).TotalSeconds;
                }
            }

            if (!paused && afterSplash)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - _scriptedPlayerBytes;
                if (loading)
                {
                    // A load's cost is its whole frame: the scene's build, or its first picture's uploads.
                    LoadStats.Record(simMs + (drawMs ?? 0), drawMs, bytes, runtime.Time.PhysicsStepsThisFrame);
                }
                else
                {
                    Stats.Record(simMs, drawMs, bytes, runtime.Time.PhysicsStepsThisFrame);
                }
                // The wait before a loaded scene's first picture is the load's, not a frame of play.
                if (!holdPicture && lastPresented != 0 && !loading)
                {
                    Stats.RecordPresented(Stopwatch.GetElapsedTime(lastPresented, presented).TotalMilliseconds, drawer.DrawnTriangles);
                }
            }
            if (!holdPicture)
            {
                lastPresented = paused ? 0 : presented;
            }
            if (_stopRequested || _options.LimitReached(_framesRun, secondsRun))
            {
                break;
            }
        }
        return exitCode;
    }

    /// <summary>
    /// Draws the frame, saves the screenshots due and presents it; <paramref name="drawMs"/> is the drawing's cost
    /// before presenting. False when a screenshot asked for by name could not be saved.
    /// </summary>
    private bool DrawAndPresent(GameSession session, WindowFrameDrawer drawer, int width, int height, long framesRun, bool paused,
        out double drawMs)
    {
        long drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        drawer.Draw(session.Runtime, session.Services, width, height, paused);
        bool shotsSaved = _screenshots.TakeDue(framesRun, _input.WasPressed(Key.F12));
        Rlgl.DrawRenderBatchActive();
        drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        Raylib.EndDrawing();
        return shotsSaved;
    }

    /// <summary>The keys that belong to the host, whatever the game does with its input.</summary>
    private void HandleWindowKeys(GameSession session)
    {
        if (_input.WasPressed(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (_input.WasPressed(Key.F1))
        {
            session.Services.DebugPanel.Toggle();
        }
    }

    /// <summary>Plays one game frame of <paramref name="dt"/> seconds with this frame's input; returns its cost in ms.</summary>
    private double PlayFrame(GameSession session, WindowOverlays overlays, RaylibAudioOutput audio, float dt, int width, int height)
    {
        var runtime = session.Runtime;
        runtime.Screen.Width = width;
        runtime.Screen.Height = height;
        if (_input.PointerPressedThisFrame && overlays.Press(session.Services, Raylib.GetMousePosition()))
        {
            _input.SwallowCurrentPress();
        }
        _input.Feed(runtime.Input, runtime.Time.FrameCount);
        long scriptedBefore = GC.GetAllocatedBytesForCurrentThread();
        BeforeFrame?.Invoke(runtime);
        _scriptedPlayerBytes = GC.GetAllocatedBytesForCurrentThread() - scriptedBefore;
        long start = Stopwatch.GetTimestamp();
        runtime.Frame(dt);
        double simMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        AfterFrame?.Invoke(runtime);
        audio.Pump(dt);
        return simMs;
    }

    private void LogFigures(DebugLog log)
    {
        if (_framesRun == 0)
        {
            return;
        }
        double fps = _framesRun / Math.Max(1e-9, _wallClock.Elapsed.TotalSeconds);
        log.Info($"Frames: {_framesRun} at {fps:0.#} per second; after the splash, simulation median {Stats.SimMsMedian:0.###} ms, " +
                 $"p99 {Stats.SimMsP99:0.###} ms, worst {Stats.WorstSimMs:0.###} ms; draw median {Stats.DrawMsMedian:0.###} ms, " +
                 $"p99 {Stats.DrawMsP99:0.###} ms; {Stats.AllocBytesPerFrame:0} bytes allocated per frame.");
    }
}
