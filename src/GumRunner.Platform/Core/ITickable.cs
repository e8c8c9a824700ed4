namespace GumRunner.Platform.Core;

/// <summary>
/// A service that advances with real time. The runtime ticks every registered service that implements
/// this once per frame, after the frame's updates, with unscaled seconds, so a paused or slowed game
/// still receives ad events and configuration readiness.
/// </summary>
public interface ITickable
{
    void Tick(float unscaledDeltaSeconds);
}
