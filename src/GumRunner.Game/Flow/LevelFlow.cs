using System.Globalization;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Flow;

/// <summary>The steps both level managers share: choosing the level object, the level label, and the stored progress.</summary>
public static class LevelFlow
{
    /// <summary>
    /// Reads the stored level index, resets it (and the store) to 0 when there is no such level object, then
    /// switches every level object off and the chosen one on. Returns the chosen index.
    /// </summary>
    public static int ChooseLevel(SceneObject? levelsParent, GamePreferences prefs, DebugLog log)
    {
        int index = prefs.CurrentLevel;
        if (levelsParent == null)
        {
            log.Error("The level manager has no levels parent; no level is activated.");
            return index;
        }
        int count = levelsParent.Transform.ChildCount;
        if (count < index + 1 || index < 0)
        {
            // A negative index would otherwise reach the child lookup; it is as out of range as a too-large one.
            index = 0;
            prefs.CurrentLevel = 0;
        }
        for (int i = 0; i < count; i++)
        {
            levelsParent.Transform.GetChild(i).Object.SetActive(false);
        }
        if (count > 0)
        {
            levelsParent.Transform.GetChild(index).Object.SetActive(true);
        }
        else
        {
            log.Error($"'{levelsParent.Name}' holds no level objects.");
        }
        return index;
    }

    /// <summary>
    /// Ends a running game with <paramref name="outcome"/>: only a game in <see cref="GameState.Started"/> is
    /// decided, so the first of several ends wins. False when the game was not running.
    /// </summary>
    public static bool Decide(ref GameState state, GameState outcome)
    {
        if (state != GameState.Started)
        {
            return false;
        }
        state = outcome;
        return true;
    }

    /// <summary>The index after <paramref name="current"/>, wrapping to 0 after the last level.</summary>
    public static int NextLevelIndex(int levelCount, int current) => levelCount == current + 1 ? 0 : current + 1;

    /// <summary>"Level " and the number of the level being played (levels completed so far plus one).</summary>
    public static string LevelLabel(GamePreferences prefs) =>
        "Level " + GameMath.AddSaturated(prefs.CurrentLevelText, 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The level text analytics events carry: the stored count of completed levels.</summary>
    public static string AnalyticsLevelText(GamePreferences prefs) =>
        prefs.CurrentLevelText.ToString(CultureInfo.InvariantCulture);

    /// <summary>The win's bookkeeping after the state was set: haptic, Complete event, and (unless testing) the stored progress.</summary>
    public static void RecordWin(Runtime runtime, int nextIndex, bool testMode)
    {
        var prefs = GamePreferences.Of(runtime);
        runtime.Services.Get<IHaptics>().Play(HapticKind.Success);
        runtime.Services.Get<IAnalytics>().ProgressionEvent(ProgressionStatus.Complete, AnalyticsLevelText(prefs));
        if (!testMode)
        {
            prefs.CurrentLevel = nextIndex;
            prefs.CurrentLevelText = GameMath.AddSaturated(prefs.CurrentLevelText, 1);
        }
        RunRecorder.Of(runtime)?.EndRun(RunResult.Win, runtime.Time.FrameCount, runtime.Time.Time);
    }

    /// <summary>The loss's bookkeeping after the state was set: haptic and Fail event; nothing stored.</summary>
    public static void RecordLoss(Runtime runtime)
    {
        var prefs = GamePreferences.Of(runtime);
        runtime.Services.Get<IHaptics>().Play(HapticKind.Failure);
        runtime.Services.Get<IAnalytics>().ProgressionEvent(ProgressionStatus.Fail, AnalyticsLevelText(prefs));
        RunRecorder.Of(runtime)?.EndRun(RunResult.GameOver, runtime.Time.FrameCount, runtime.Time.Time);
    }
}
