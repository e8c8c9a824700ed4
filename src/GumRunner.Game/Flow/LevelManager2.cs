using System.Numerics;
using GumRunner.Game.Ui;
using GumRunner.Platform.Core;

namespace GumRunner.Game.Flow;

/// <summary>
/// The picker scene's level manager: the classic choice of level and ends of a level, plus the shared finish
/// object placed at the level's finish, the progress bar fed from the distance still to run, and the win
/// sound, which this mode's win panel does not play itself.
/// </summary>
public sealed class LevelManager2 : LevelManagerBase<LevelSettings2>
{
    public const int WinSound = 2;

    /// <summary>The picker level manager of the running game (<see cref="Runtime.Current"/>).</summary>
    public static LevelManager2? Instance => Runtime.Current?.Context.Find<LevelManager2>();

    /// <summary>Set once for the type; nothing reads it.</summary>
    public static int checkpoint = -1;

    private protected override string ModeName => "picker";

    private protected override void ClaimInstance() => Runtime.Context.Claim(this);

    /// <summary>Moves the shared finish object to the level's finish and measures the distance to run.</summary>
    private protected override void PrepareLevel()
    {
        if (levelSettings == null)
        {
            Log.Error($"Level {currentLevel} of the picker scene has no level settings.");
            return;
        }
        if (finishObject != null)
        {
            finishObject.Transform.Position = new Vector3(0f, 0f, levelSettings.finishObjectPos);
        }
        if (levelSettings.finishTransform != null)
        {
            currentLevelFinishArea = levelSettings.finishTransform.Position;
        }
        currentLevelLength = Vector3.Distance(PlayerPosition, currentLevelFinishArea);
    }

    private protected override void BeforeWinPanel() => SoundControl.instance?.PlaySound(WinSound);

    protected override void OnAfterUpdates() =>
        UIManager2.Instance?.UpdateProgressBar(CalculateProgressBarRatio(PlayerPosition));

    private Vector3 PlayerPosition => GameManager2.Instance?.player?.Transform.Position ?? Vector3.Zero;
}
