using System.Numerics;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// Chooses the classic scene's level from the stored index, shows the level number, and owns the two ends of
/// a level: <see cref="LevelCompleted"/> and <see cref="GameOver"/>, of which only the first call while the
/// game runs has an effect. The progress bar is fed by the active level's <see cref="LevelSettings"/> (the
/// track percentage); the distance ratio is offered by <see cref="CalculateProgressBarRatio"/> but not sent,
/// since nothing in classic mode measures the level's length.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? Instance;

    /// <summary>Set once for the type; nothing reads it.</summary>
    public static int checkpoint = -1;

    /// <summary>Parent of the level objects, in level order.</summary>
    public SceneObject? levelsParent;

    public int currentLevel;

    public LevelSettings? levelSettings;

    public Vector3 currentLevelFinishArea;

    public float currentLevelLength;

    /// <summary>When set, completing a level does not write the level keys.</summary>
    public bool testMode;

    /// <summary>Editor value; nothing reads it.</summary>
    public int testLevel;

    /// <summary>Positioned at level start in picker mode only.</summary>
    public SceneObject? finishObject;

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref Instance, this);
        currentLevel = LevelFlow.ChooseLevel(levelsParent, GamePreferences.Of(Runtime), Log);
    }

    protected override void OnStart()
    {
        var prefs = GamePreferences.Of(Runtime);
        var ui = UIManager.Instance;
        if (ui?.currentLevelText != null)
        {
            ui.currentLevelText.Text = LevelFlow.LevelLabel(prefs);
        }
        levelSettings = LevelObject?.GetComponent<LevelSettings>();
        RunRecorder.Current?.BeginRun("classic", currentLevel, LevelFlow.AnalyticsLevelText(prefs),
            GameManager.Instance?.totalDiamond ?? prefs.TotalDiamond, Time.FrameCount, Time.Time);
    }

    protected override void OnDestroyed() => RunRecorder.Current?.CloseRun(GamePreferences.Of(Runtime).TotalDiamond);

    /// <summary>(level length − distance to the finish) ÷ level length: 0 at the start, 1 at the finish.</summary>
    public float CalculateProgressBarRatio(Vector3 worldPosition) =>
        ProgressRatio.FromDistance(currentLevelLength, Vector3.Distance(worldPosition, currentLevelFinishArea));

    /// <summary>The level is won: state, haptic, analytics, the stored progress and the win panel.</summary>
    public void LevelCompleted()
    {
        var game = GameManager.Instance;
        if (game == null || game._gameState != GameState.Started)
        {
            return;
        }
        game._gameState = GameState.Win;
        currentLevel = LevelFlow.NextLevelIndex(levelsParent?.Transform.ChildCount ?? 0, currentLevel);
        LevelFlow.RecordWin(Runtime, currentLevel, testMode);
        UIManager.Instance?.OpenWinPanel();
    }

    /// <summary>The level is lost: state, haptic, analytics and the lose panel; nothing is stored.</summary>
    public void GameOver()
    {
        var game = GameManager.Instance;
        if (game == null || game._gameState != GameState.Started)
        {
            return;
        }
        game._gameState = GameState.GameOver;
        LevelFlow.RecordLoss(Runtime);
        UIManager.Instance?.OpenLosePanel();
    }

    private SceneObject? LevelObject =>
        levelsParent != null && currentLevel >= 0 && currentLevel < levelsParent.Transform.ChildCount
            ? levelsParent.Transform.GetChild(currentLevel).Object
            : null;
}
