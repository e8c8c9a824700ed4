using System.Diagnostics;
using GumRunner.Content.Sounds;
using GumRunner.Desktop.Audio;
using GumRunner.Desktop.Canvas;
using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Input;
using GumRunner.Desktop.Rendering;
using GumRunner.Desktop.Window;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Input;
using Raylib_cs;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// The game in a window: opens it (portrait 540 x 960, resizable), plays the session's runtime one frame per
/// window frame with real time, draws the scene and the overlays, and closes cleanly. F11 toggles a
/// borderless full-screen window, F12 saves a screenshot in the data directory, Esc pauses and resumes
/// (unless the scene takes Esc as its back key); losing focus pauses and a click resumes. A paused game runs
/// no frames, so game time, routines and audio all hold still without touching the game's own time scale.
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "GumRunner";

    private readonly LaunchOptions _options;
    private readonly WindowInput _input;
    private readonly Stopwatch _wallClock = new();
    private bool _paused;
    private bool _stopRequested;
    private int _raylibShotCounter;
    private string _raylibShotPath = "";
    private bool _raylibShotWasThere;
    private string? _requestedShot;
    private EdgeSmoothing? _edgeSmoothing;
    private bool _smoothEdges;

    private readonly Startup _startup;

    public DesktopHost(LaunchOptions options, Startup startup)
    {
        _options = options;
        _startup = startup;
        _input = new WindowInput { FeedsPointer = !options.PointerScripted };
    }

    /// <summary>Costs of the frames played (the paused ones are not counted).</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Seconds from the process's start to the first frame shown; null until one was.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Called before each played frame, after the window's input was fed: scripted players add theirs here.</summary>
    public event Action<Runtime>? BeforeFrame;

    /// <summary>Called after each played frame: recorders and traces read what it did here.</summary>
    public event Action<Runtime>? AfterFrame;

    /// <summary>Closes the window after the current frame.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Saves the window as a PNG at <paramref name="path"/> once the current frame is drawn.</summary>
    public void RequestScreenshot(string path) => _requestedShot = path;

    /// <summary>Resizes the window (takes effect over the next frames).</summary>
    public void RequestWindowSize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Runs until the window is closed or a limit of the command line is reached; returns the exit code.</summary>
    public int Run()
    {
        var (dataDirectory, log) = (_startup.DataDirectory, _startup.Log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A multisampled window only where a graphics card will draw it: on a software rasteriser it costs
        // frame rate even with multisampling switched off.
        bool software = GraphicsDriver.ExpectsSoftwareRasteriser();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(software ? flags : flags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonQueue.Install(log);
        var driver = GraphicsDriver.Open();
        log.Info($"Graphics: {driver?.Renderer ?? "unknown renderer"}, {(software ? "single-sampled window" : "multisampled window")}.");
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.InitAudioDevice();
        var mixer = new SoundMixer(GameSoundBank.CreateAll(), log: log);
        var audio = new RaylibAudioOutput(mixer, log);
        var fonts = FontLibrary.Load(log);
        var renderer = new SceneRenderer(log, fonts);
        _edgeSmoothing = new EdgeSmoothing();
        if (!_edgeSmoothing.IsReady)
        {
            log.Error("The edge smoothing shader did not compile; edges stay as they are drawn.");
        }
        var canvas = new CanvasRenderer(fonts.Regular, fonts.Bold);
        var overlays = new WindowOverlays(new AdPainter(fonts), new DebugPanelOverlay(fonts));
        var runtime = new Runtime(GameSession.RuntimeOptionsFor(_options, log));
        using var session = GameSession.Start(runtime, _options, dataDirectory, log, mixer);
        try
        {
            return Loop(session, renderer, canvas, overlays, fonts, audio, driver);
        }
        finally
        {
            LogFigures(log);
            renderer.Dispose();
            _edgeSmoothing.Dispose();
            fonts.Dispose();
            audio.Dispose();
            Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameSession session, SceneRenderer renderer, CanvasRenderer canvas, WindowOverlays overlays, FontLibrary fonts,
        RaylibAudioOutput audio, GraphicsDriver? driver)
    {
        var runtime = session.Runtime;
        int exitCode = 0;
        int targetFps = runtime.Time.TargetFrameRate;
        Raylib.SetTargetFPS(targetFps);
        bool wasFocused = Raylib.IsWindowFocused();
        long framesRun = 0;
        double secondsRun = 0;
        bool screenshotTaken = false;
        ExpectRaylibScreenshot();
        session.Log.Info($"Playing in a {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} window.");
        _wallClock.Start();
        long lastPresented = 0;
        while (!Raylib.WindowShouldClose())
        {
            // Window keys and focus: these belong to the host, whatever the game does with its input.
            _input.Read();
            if (_input.WasPressed(Key.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            if (_input.WasPressed(Key.F1))
            {
                session.Services.DebugPanel.Toggle();
            }
            bool focused = Raylib.IsWindowFocused();
            if (_input.WasPressed(Key.Escape) && runtime.ActiveScene?.HandlesEscape != true)
            {
                SetPaused(!_paused, audio, session.Log);
            }
            else if (wasFocused && !focused)
            {
                SetPaused(true, audio, session.Log);
            }
            else if (_paused && _input.PointerPressedThisFrame)
            {
                SetPaused(false, audio, session.Log);
                _input.SwallowCurrentPress();
            }
            wasFocused = focused;

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            double simMs = 0;
            if (!_paused)
            {
                // A fixed step, when asked for, makes the window's frames as repeatable as the headless ones.
                float dt = _options.FixedStep ?? Raylib.GetFrameTime();
                runtime.Screen.Width = width;
                runtime.Screen.Height = height;
                if (_input.PointerPressedThisFrame && overlays.Press(session.Services, Raylib.GetMousePosition()))
                {
                    _input.SwallowCurrentPress();
                }
                _input.Feed(runtime.Input, runtime.Time.FrameCount);
                BeforeFrame?.Invoke(runtime);
                long start = Stopwatch.GetTimestamp();
                runtime.Frame(dt);
                simMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                AfterFrame?.Invoke(runtime);
                audio.Pump(dt);
                framesRun++;
                secondsRun += dt;
                if (runtime.Time.TargetFrameRate != targetFps)
                {
                    targetFps = runtime.Time.TargetFrameRate;
                    Raylib.SetTargetFPS(targetFps);
                }
            }

            long drawStart = Stopwatch.GetTimestamp();
            // Anti-aliasing follows the quality level, except on a software rasteriser, where it costs the frame rate.
            var quality = session.Services.Quality;
            bool antiAliasing = quality.Active.AntiAliasing;
            driver?.SetMultisampling(antiAliasing && !driver.IsSoftware);
            // There the top levels have a pass over the finished view smooth the edges instead.
            _smoothEdges = antiAliasing && quality.Current.SoftwareEdgeSmoothing && driver is { IsSoftware: true }
                && _edgeSmoothing is { IsReady: true };
            Raylib.BeginDrawing();
            DrawFrame(session, renderer, canvas, overlays, fonts, width, height);
            if (!screenshotTaken && _options.ScreenshotPath is { } shotPath && framesRun >= _options.ScreenshotFrame)
            {
                screenshotTaken = true;
                if (!SaveScreenshot(shotPath, session.Log))
                {
                    exitCode = 1;
                }
            }
            if (_requestedShot != null)
            {
                if (!SaveScreenshot(_requestedShot, session.Log))
                {
                    exitCode = 1;
                }
                _requestedShot = null;
            }
            if (_input.WasPressed(Key.F12))
            {
                SaveScreenshot(ScreenCapture.TimestampedPath(session.DataDirectory), session.Log);
            }
            Rlgl.DrawRenderBatchActive();
            double drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
            Raylib.EndDrawing();
            long presented = Stopwatch.GetTimestamp();
            FirstFrameSeconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            DiscardRaylibScreenshot();

            if (!_paused)
            {
                Stats.Record(simMs, drawMs, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, runtime.Time.PhysicsStepsThisFrame);
                if (lastPresented != 0)
                {
                    Stats.RecordPresented(Stopwatch.GetElapsedTime(lastPresented, presented).TotalMilliseconds, renderer.DrawnTriangles);
                }
            }
            lastPresented = _paused ? 0 : presented;
            if (_stopRequested || _options.LimitReached(framesRun, secondsRun))
            {
                break;
            }
        }
        return exitCode;
    }

    /// <summary>Everything of one frame, back to front: sky and scene, the canvases, ads and debug panel, haptic glow, the pause veil.</summary>
    private void DrawFrame(GameSession session, SceneRenderer renderer, CanvasRenderer canvas, WindowOverlays overlays, FontLibrary fonts,
        int width, int height)
    {
        Raylib.ClearBackground(Color.Black);
        if (_smoothEdges)
        {
            _edgeSmoothing!.Begin(width, height);
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(session.Runtime, width, height);
            _edgeSmoothing.End();
        }
        else
        {
            renderer.Draw(session.Runtime, width, height);
        }
        canvas.Draw(session.Runtime);
        overlays.Draw(session.Services, width, height);
        if (session.Services.Haptics.CurrentPulse is { } pulse)
        {
            HapticFlash.Draw(pulse, width, height);
        }
        if (_paused)
        {
            PauseOverlay.Draw(fonts, width, height);
        }
    }

    private void SetPaused(bool paused, RaylibAudioOutput audio, DebugLog log)
    {
        if (paused == _paused)
        {
            return;
        }
        _paused = paused;
        audio.HostSuspended = paused;
        log.Info(paused ? "Game paused." : "Game resumed.");
    }

    private static bool SaveScreenshot(string path, DebugLog log)
    {
        try
        {
            if (ScreenCapture.SavePng(path))
            {
                log.Info($"Screenshot saved to '{path}'.");
                return true;
            }
            log.Error($"The screenshot could not be written to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot could not be written to '{path}': {e.Message}");
        }
        return false;
    }

    /// <summary>
    /// Raylib saves its own copy of the screen as screenshotNNN.png in the working directory when it sees F12
    /// go down, at the end of the frame before ours does. Ours goes to the data directory, so its copy is
    /// removed again, unless a file of that name was there before (then it is the player's: left alone).
    /// </summary>
    private void DiscardRaylibScreenshot()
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

    private void ExpectRaylibScreenshot()
    {
        _raylibShotPath = Path.GetFullPath($"screenshot{_raylibShotCounter:000}.png");
        _raylibShotWasThere = File.Exists(_raylibShotPath);
    }

    private void LogFigures(DebugLog log)
    {
        if (Stats.Frames == 0)
        {
            return;
        }
        double fps = Stats.Frames / Math.Max(1e-9, _wallClock.Elapsed.TotalSeconds);
        log.Info($"Frames: {Stats.Frames} at {fps:0.#} per second; simulation median {Stats.SimMsMedian:0.###} ms, p99 {Stats.SimMsP99:0.###} ms; " +
                 $"draw median {Stats.DrawMsMedian:0.###} ms, p99 {Stats.DrawMsP99:0.###} ms; {Stats.AllocBytesPerFrame:0} bytes allocated per frame.");
    }
}
