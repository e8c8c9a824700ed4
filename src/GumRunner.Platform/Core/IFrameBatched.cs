namespace GumRunner.Platform.Core;

/// <summary>
/// A service that gathers what changes during a frame and commits it once, when the frame ends (after the
/// scene load and destroys of that frame), instead of at every change. Outside a frame it commits at once.
/// </summary>
public interface IFrameBatched
{
    void BeginFrameBatch();

    void EndFrameBatch();
}
