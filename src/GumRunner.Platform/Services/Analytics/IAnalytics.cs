namespace GumRunner.Platform.Services.Analytics;

/// <summary>
/// The analytics service: brought up once with <see cref="Initialise"/>, after which <see cref="Initialised"/>
/// reports on the main loop whether it reached its backend; it records the player's progression.
/// </summary>
public interface IAnalytics
{
    /// <summary>Raised once, on the main loop, after <see cref="Initialise"/>; the flag says whether the backend was reached.</summary>
    event EventHandler<bool>? Initialised;

    bool IsInitialised { get; }

    void Initialise();

    /// <summary>Records that a level started, was completed or failed; <paramref name="level"/> is the game's level text.</summary>
    void ProgressionEvent(ProgressionStatus status, string level);
}
