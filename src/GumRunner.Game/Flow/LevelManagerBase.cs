using System.Numerics;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// What the level managers of both modes share. On creation the mode's manager claims its slot in the level
/// context and the level object is chosen from the stored index; at level start the HUD shows the level number
/// and the chosen level's <typeparamref name="TSettings"/> are taken, the mode prepares its level, and the run is
/// recorded. <see cref="LevelCompleted"/> and <see cref="GameOver"/> end the level; only the first call while
/// the game runs has an effect.
/// </summary>
public abstract class LevelManagerBase<TSettings> : Component, ILevelOutcome where TSettings : Component
{
    /// <summary>Parent of the level objects, in level order.</summary>
    public SceneObject? levelsParent;

    public int currentLevel;

    public TSettings? levelSettings;

    /// <summary>World position of the level's finish.</summary>
    public Vector3 currentLevelFinishArea;

    /// <summary>Distance from the gum's start to the finish.</summary>
    public float currentLevelLength;

    /// <summary>When set, completing a level does not write the level keys.</summary>
    public bool testMode;

    /// <summary>Editor value; nothing reads it.</summary>
    public int testLevel;

    /// <summary>Positioned at level start in picker mode only.</summary>
    public SceneObject? finishObject;

    /// <summary>The mode's name in the run records.</summary>
    private protected abstract string ModeName { get; }

    /// <summary>The level's HUD, when the scene has one.</summary>
    private protected HudManager? Hud => HudManager.Of(Runtime);

    /// <summary>The level's game manager, when the scene has one.</summary>
    private protected GameManagerBase? Game => GameManagerBase.Of(Runtime);

    /// <summary>Claims the mode's slot in the level context (first on creation).</summary>
    private protected abstract void ClaimInstance();

    /// <summary>The mode's own part of the level start, once the settings are taken.</summary>
    private protected virtual void PrepareLevel()
    {
    }

    /// <summary>Runs after a win's bookkeeping, just before the win panel opens.</summary>
    private protected virtual void BeforeWinPanel()
    {
    }

    protected override void OnCreate()
    {
        ClaimInstance();
        Runtime.Context.Claim<ILevelOutcome>(this);
        currentLevel = LevelFlow.ChooseLevel(levelsParent, GamePreferences.Of(Runtime), Log);
    }

    protected override void OnStart()
    {
        var prefs = GamePreferences.Of(Runtime);
        var ui = Hud;
        if (ui?.currentLevelText != null)
        {
            ui.currentLevelText.Text = LevelFlow.LevelLabel(prefs);
        }
        levelSettings = LevelObject?.GetComponent<TSettings>();
        PrepareLevel();
        RunRecorder.Of(Runtime)?.BeginRun(ModeName, currentLevel, LevelFlow.AnalyticsLevelText(prefs),
            Game?.totalDiamond ?? prefs.TotalDiamond, Time.FrameCount, Time.Time);
    }

    protected override void OnDestroyed() => RunRecorder.Of(Runtime)?.CloseRun(GamePreferences.Of(Runtime).TotalDiamond);

    /// <summary>(level length − distance to the finish) ÷ level length: 0 at the start, 1 at the finish.</summary>
    public float CalculateProgressBarRatio(Vector3 worldPosition) =>
        ProgressRatio.FromDistance(currentLevelLength, Vector3.Distance(worldPosition, currentLevelFinishArea));

    /// <summary>The level is won: state, haptic, analytics, the stored progress and the win panel.</summary>
    public void LevelCompleted()
    {
        if (!Decide(GameState.Win))
        {
            return;
        }
        currentLevel = LevelFlow.NextLevelIndex(levelsParent?.Transform.ChildCount ?? 0, currentLevel);
        LevelFlow.RecordWin(Runtime, currentLevel, testMode);
        BeforeWinPanel();
        Hud?.OpenWinPanel();
    }

    /// <summary>The level is lost: state, haptic, analytics and the lose panel; nothing is stored.</summary>
    public void GameOver()
    {
        if (!Decide(GameState.GameOver))
        {
            return;
        }
        LevelFlow.RecordLoss(Runtime);
        Hud?.OpenLosePanel();
    }

    /// <summary>
    /// Moves the game state from running to <paramref name="outcome"/>; false (and nothing changed) when the
    /// game is not running or the scene has no game manager.
    /// </summary>
    private bool Decide(GameState outcome) => Game is { } game && LevelFlow.Decide(ref game._gameState, outcome);

    private SceneObject? LevelObject =>
        levelsParent != null && currentLevel >= 0 && currentLevel < levelsParent.Transform.ChildCount
            ? levelsParent.Transform.GetChild(currentLevel).Object
            : null;
}
