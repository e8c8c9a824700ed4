namespace GumRunner.Platform.Input;

/// <summary>
/// Something that plays the game's input: the window's mouse and keys, a recorded session played back, a
/// scripted player. The host asks each of its sources, in order, to feed what happens before a frame; a later
/// source's pointer wins over an earlier one's.
/// </summary>
public interface IInputSource
{
    /// <summary>Feeds into <paramref name="input"/> what happens before frame <paramref name="frame"/> (0 the first frame of the session).</summary>
    void Feed(InputState input, long frame);
}
