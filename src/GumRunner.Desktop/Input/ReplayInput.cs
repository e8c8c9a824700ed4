using GumRunner.Platform.Core;
using GumRunner.Platform.Input;

namespace GumRunner.Desktop.Input;

/// <summary>
/// Plays a recording's pointer back frame for frame, mapped from the portrait layout into the screen as it is
/// now. Before the first listed frame it feeds nothing; a frame the file does not list keeps the last line's pointer.
/// </summary>
internal sealed class ReplayInput : IInputSource
{
    private readonly IReadOnlyList<RecordedPointer> _frames;
    private readonly ScreenInfo _screen;
    private int _next;
    private RecordedPointer? _current;

    public ReplayInput(InputRecording recording, ScreenInfo screen)
    {
        _frames = recording.Frames;
        _screen = screen;
    }

    public void Feed(InputState input, long frame)
    {
        while (_next < _frames.Count && _frames[_next].Frame <= frame)
        {
            _current = _frames[_next++];
        }
        if (_current is { } pointer)
        {
            input.FeedPointer(PortraitLayout.ToWindow(new(pointer.X, pointer.Y), _screen.Width, _screen.Height), pointer.Down);
        }
    }
}
