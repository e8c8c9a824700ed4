using System.Numerics;
using GumRunner.Platform.Input;
using Raylib_cs;

namespace GumRunner.Desktop.Input;

/// <summary>
/// Reads the window's pointer and keys once a frame and feeds them into the engine's input. The first touch
/// is the pointer when the screen is touched; otherwise the mouse is, with its left button as the finger.
/// The button's presses and releases come from <see cref="MouseButtonQueue"/> in the order they happened,
/// and keys from raylib's queue of presses, so a click or a key pressed and let go within one long frame
/// still counts as a press and a release; the host sees the same key presses (<see cref="PressedThisFrame"/>)
/// for its own keys. While another source plays the pointer (the autopilot, a replayed recording) the mouse
/// is not fed: it would lift their finger.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    /// <summary>False while another source plays the game's pointer; the keys are fed all the same.</summary>
    public bool FeedsPointer { get; init; } = true;

    private readonly List<Key> _pressed = new();
    private readonly List<(Vector2 Position, bool Down)> _buttonEvents = new();
    private bool _swallowUntilRelease;

    /// <summary>The keys that went down since the last frame, in order.</summary>
    public IReadOnlyList<Key> PressedThisFrame => _pressed;

    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>The mouse button went down since the last frame, however briefly.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>
    /// Reads this frame's key presses and mouse-button presses and releases; call once per window frame (also
    /// while the game is paused, so what happened then is not fed later), before anything asks about them.
    /// </summary>
    public void Read()
    {
        _buttonEvents.Clear();
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        foreach (var e in MouseButtonQueue.Drain())
        {
            _buttonEvents.Add(e);
            pressed |= e.Down;
        }
        PointerPressedThisFrame = pressed;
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
        if (Raylib.GetTouchPointCount() > 0)
        {
            input.FeedPointer(Raylib.GetTouchPosition(0), down: true);
            return;
        }
        var position = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_swallowUntilRelease)
        {
            _swallowUntilRelease = down;
            input.FeedPointerMove(position);
            return;
        }
        // In the order they came: a tap shorter than a frame is a press and then a release.
        foreach (var (at, pressed) in _buttonEvents)
        {
            input.FeedPointer(at, pressed);
        }
        input.FeedPointer(position, down);
    }
}
