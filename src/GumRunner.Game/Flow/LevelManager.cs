using GumRunner.Platform.Core;

namespace GumRunner.Game.Flow;

/// <summary>
/// Chooses the classic scene's level from the stored index, shows the level number, and owns the two ends of
/// a level (see <see cref="LevelManagerBase{TSettings}"/>). The progress bar is fed by the active level's
/// <see cref="LevelSettings"/> (the track percentage); the distance ratio is offered by
/// <see cref="LevelManagerBase{TSettings}.CalculateProgressBarRatio"/> but not sent, since nothing in classic
/// mode measures the level's length.
/// </summary>
public sealed class LevelManager : LevelManagerBase<LevelSettings>
{
    /// <summary>The classic level manager of the running game (<see cref="Runtime.Current"/>).</summary>
    public static LevelManager? Instance => Runtime.Current?.Context.Find<LevelManager>();

    /// <summary>Set once for the type; nothing reads it.</summary>
    public static int checkpoint = -1;

    private protected override string ModeName => "classic";

    private protected override void ClaimInstance() => Runtime.Context.Claim(this);
}
