using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Input;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Hosting;

/// <summary>
/// Runs a game with no window on a fixed clock (1/120 s a frame by default) as fast as the machine allows,
/// with injected input. Tests, benchmarks and the <c>--headless</c> command line all drive the game this way.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 120f;

    public HeadlessHost(RuntimeOptions? options = null, float frameSeconds = DefaultFrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        Runtime = new Runtime(options);
        FrameSeconds = frameSeconds;
    }

    /// <summary>A host whose scene 0 is built by <paramref name="build"/> and already loaded.</summary>
    public static HeadlessHost WithScene(Action<Scene> build, RuntimeOptions? options = null)
    {
        var host = new HeadlessHost(options);
        host.Runtime.SceneRegistry.Register(0, "test", build);
        host.Runtime.LoadScene(0);
        return host;
    }

    public Runtime Runtime { get; }

    public float FrameSeconds { get; set; }

    public long FrameCount => Runtime.Time.FrameCount;

    public double GameTime => Runtime.Time.Time;

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Called before each frame, after the host's own input: autopilots and scripted players feed input here.</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    public void Frame()
    {
        BeforeFrame?.Invoke(this);
        Runtime.Frame(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Frame();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen) => Runtime.Input.FeedPointer(screen, down: true);

    public void PointerMove(Vector2 screen) => Runtime.Input.FeedPointerMove(screen);

    public void PointerUp() => Runtime.Input.FeedPointerRelease();

    public void PointerUp(Vector2 screen) => Runtime.Input.FeedPointer(screen, down: false);

    /// <summary>A press and release on one spot over two frames, as a quick tap.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Frame();
        PointerUp(screen);
        Frame();
    }

    public void PressKey(Key key)
    {
        Runtime.Input.FeedKey(key, down: true);
        Runtime.Input.FeedKey(key, down: false);
    }
}
