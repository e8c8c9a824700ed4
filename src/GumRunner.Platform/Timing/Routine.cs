using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Timing;

/// <summary>A running timed routine: an enumerator resumed once a frame after the frame updates.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<object?>> Frames = new();

    internal Routine(Component host, IEnumerator<object?> body)
    {
        Host = host;
        Frames.Push(body);
    }

    public Component Host { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait? CurrentWait { get; set; }
    internal Routine? Awaited { get; set; }
    internal long ResumeAfterFrame { get; set; }

    public void Stop()
    {
        IsRunning = false;
        Frames.Clear();
    }
}
