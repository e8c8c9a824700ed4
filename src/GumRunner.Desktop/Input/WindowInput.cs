using System.Numerics;
using GumRunner.Platform.Input;
using Raylib_cs;

namespace GumRunner.Desktop.Input;

/// <summary>
/// Reads the window's pointer and keys once a frame and feeds them into the engine's input. The first touch
/// is the pointer when the screen is touched; otherwise the mouse is, with its left button as the finger.
/// Keys come from raylib's queue of presses, so a key pressed and let go within one long frame still
/// counts, and the host sees the same presses (<see cref="PressedThisFrame"/>) for its own keys. While another
/// source plays the pointer (the autopilot, a replayed recording) the mouse is not fed: it would lift their finger.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    /// <summary>False while another source plays the game's pointer; the keys are fed all the same.</summary>
    public bool FeedsPointer { get; init; } = true;

    private readonly List<Key> _pressed = new();
    private bool _swallowUntilRelease;

    /// <summary>The keys that went down since the last frame, in order.</summary>
    public IReadOnlyList<Key> PressedThisFrame => _pressed;

    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Reads this frame's key presses; call once per window frame, before anything asks about them.</summary>
    public void ReadKeys()
    {
        _pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(code);
            if (key != Key.None)
            {
                _pressed.Add(key);
            }
        }
    }

    /// <summary>
    /// Ignores the pointer until the button is let go: the click that resumed a paused game is not a touch
    /// on the game.
    /// </summary>
    public void SwallowCurrentPress() => _swallowUntilRelease = true;

    /// <summary>Feeds the pointer and this frame's keys into <paramref name="input"/>.</summary>
    public void Feed(InputState input, long frame)
    {
        if (FeedsPointer)
        {
            FeedPointer(input);
        }
        foreach (var key in _pressed)
        {
            input.FeedKey(key, down: true);
        }
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            // Let go this frame, or pressed and let go again before the frame was read.
            if (Raylib.IsKeyReleased(raylibKey) || (_pressed.Contains(key) && !Raylib.IsKeyDown(raylibKey)))
            {
                input.FeedKey(key, down: false);
            }
        }
    }

    private void FeedPointer(InputState input)
    {
        Vector2 position;
        bool down, pressed;
        if (Raylib.GetTouchPointCount() > 0)
        {
            position = Raylib.GetTouchPosition(0);
            down = true;
            pressed = false;
        }
        else
        {
            position = Raylib.GetMousePosition();
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
            pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        }
        if (_swallowUntilRelease)
        {
            _swallowUntilRelease = down;
            input.FeedPointerMove(position);
            return;
        }
        if (pressed && !down)
        {
            // Pressed and released within one frame: deliver the press, then the release.
            input.FeedPointer(position, down: true);
        }
        input.FeedPointer(position, down);
    }
}
