using System.Numerics;
using GumRunner.Platform.Input;
using Raylib_cs;

namespace GumRunner.Desktop.Input;

/// <summary>
/// Feeds the window's pointer and keys into the engine's input before each frame. The first touch is the
/// pointer when the screen is touched; otherwise the mouse is, with its left button as the finger. A press
/// and release between two frames still reaches the game as both.
/// </summary>
internal sealed class WindowInput
{
    private bool _swallowUntilRelease;

    /// <summary>
    /// Ignores the pointer until the button is let go: the click that resumed a paused game is not a touch
    /// on the game.
    /// </summary>
    public void SwallowCurrentPress() => _swallowUntilRelease = true;

    public void Feed(InputState input)
    {
        FeedPointer(input);
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.FeedKey(key, down: true);
            }
            if (Raylib.IsKeyReleased(raylibKey))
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
            if (down)
            {
                input.FeedPointerMove(position);
                return;
            }
            _swallowUntilRelease = false;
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
