using GumRunner.Desktop.Audio;
using GumRunner.Desktop.Input;
using GumRunner.Platform.Core;
using GumRunner.Platform.Input;
using Raylib_cs;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// Whether the window plays or holds still: Esc toggles (unless the scene takes Esc as its back key), losing
/// focus pauses, and a click resumes without reaching the game. A paused game runs no frames, so game time,
/// routines and audio all hold still without touching the game's own time scale.
/// </summary>
internal sealed class WindowPause
{
    private readonly RaylibAudioOutput _audio;
    private readonly DebugLog _log;
    private bool _wasFocused = Raylib.IsWindowFocused();

    public WindowPause(RaylibAudioOutput audio, DebugLog log)
    {
        _audio = audio;
        _log = log;
    }

    public bool IsPaused { get; private set; }

    /// <summary>Reads this frame's keys, focus and click; call once per window frame after the input was read.</summary>
    public void Update(WindowInput input, bool sceneTakesEscape)
    {
        bool focused = Raylib.IsWindowFocused();
        if (input.WasPressed(Key.Escape) && !sceneTakesEscape)
        {
            Set(!IsPaused);
        }
        else if (_wasFocused && !focused)
        {
            Set(true);
        }
        else if (IsPaused && input.PointerPressedThisFrame)
        {
            Set(false);
            input.SwallowCurrentPress();
        }
        _wasFocused = focused;
    }

    private void Set(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        IsPaused = paused;
        _audio.HostSuspended = paused;
        _log.Info(paused ? "Game paused." : "Game resumed.");
    }
}
