using System.Numerics;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// The picker scene's level manager: the classic choice of level and ends of a level, plus the shared finish
/// object placed at the level's finish and the progress bar fed from the distance still to run.
/// </summary>
public sealed class LevelManager2 : Component
{
    public static LevelManager2? Instance;

    /// <summary>Set once for the type; nothing reads it.</summary>
    public static int checkpoint = -1;

    public SceneObject? levelsParent;

    public int currentLevel;

    public LevelSettings2? levelSettings;

    /// <summary>World position of the level's finish.</summary>
    public Vector3 currentLevelFinishArea;

    /// <summary>Distance from the gum's start to the finish.</summary>
    public float currentLevelLength;

    public bool testMode;

    /// <summary>Editor value; nothing reads it.</summary>
    public int testLevel;

    /// <summary>The finish shared by every picker level, moved to the active level's finish.</summary>
    public SceneObject? finishObject;

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref Instance, this);
        currentLevel = LevelFlow.ChooseLevel(levelsParent, GamePreferences.Of(Runtime), Log);
    }

    protected override void OnStart()
    {
        var prefs = GamePreferences.Of(Runtime);
        var ui = UIManager2.Instance;
        if (ui?.currentLevelText != null)
        {
            ui.currentLevelText.Text = LevelFlow.LevelLabel(prefs);
        }
        levelSettings = LevelObject?.GetComponent<LevelSettings2>();
        if (levelSettings == null)
        {
            Log.Error($"Level {currentLevel} of the picker scene has no level settings.");
        }
        else
        {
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
        RunRecorder.Current?.BeginRun("picker", currentLevel, LevelFlow.AnalyticsLevelText(prefs),
            GameManager2.Instance?.totalDiamond ?? prefs.TotalDiamond, Time.FrameCount, Time.Time);
    }

    protected override void OnAfterUpdates() =>
        UIManager2.Instance?.UpdateProgressBar(CalculateProgressBarRatio(PlayerPosition));

    protected override void OnDestroyed() => RunRecorder.Current?.CloseRun(GamePreferences.Of(Runtime).TotalDiamond);

    public float CalculateProgressBarRatio(Vector3 worldPosition) =>
        ProgressRatio.FromDistance(currentLevelLength, Vector3.Distance(worldPosition, currentLevelFinishArea));

    /// <summary>The level is won: state, haptic, analytics, the stored progress, the win sound and the win panel.</summary>
    public void LevelCompleted()
    {
        var game = GameManager2.Instance;
        if (game == null || game._gameState != GameState.Started)
        {
            return;
        }
        game._gameState = GameState.Win;
        currentLevel = LevelFlow.NextLevelIndex(levelsParent?.Transform.ChildCount ?? 0, currentLevel);
        LevelFlow.RecordWin(Runtime, currentLevel, testMode);
        SoundControl.instance?.PlaySound(2);
        UIManager2.Instance?.OpenWinPanel();
    }

    public void GameOver()
    {
        var game = GameManager2.Instance;
        if (game == null || game._gameState != GameState.Started)
        {
            return;
        }
        game._gameState = GameState.GameOver;
        LevelFlow.RecordLoss(Runtime);
        UIManager2.Instance?.OpenLosePanel();
    }

    private Vector3 PlayerPosition => GameManager2.Instance?.player?.Transform.Position ?? Vector3.Zero;

    private SceneObject? LevelObject =>
        levelsParent != null && currentLevel >= 0 && currentLevel < levelsParent.Transform.ChildCount
            ? levelsParent.Transform.GetChild(currentLevel).Object
            : null;
}
