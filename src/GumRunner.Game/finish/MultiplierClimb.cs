using System.Globalization;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Timing;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The case's platform climbs the multiplier marks, one per step, each mark it passes turning violet. Where it
/// stops the mark turns green and its label pops to "High Score"; then the level is won and the finish
/// diamonds are counted: 10 per tooth plus the player's income bonus.
/// </summary>
public static class MultiplierClimb
{
    public const float StepSeconds = 0.1f;
    public const float PassedColorSeconds = 1f;
    public const float TopColorSeconds = 3f;
    public const float LabelPopSeconds = 0.1f;
    public const float ShakeSeconds = 0.5f;
    public const string TopLabel = "High Score";
    public const float TopLabelSize = 0.7f;

    /// <summary>Diamonds per tooth brought to the case.</summary>
    public const int DiamondsPerTooth = 10;

    /// <summary>Climbs <paramref name="i"/> marks (never past the last one), then crowns the mark it reached.</summary>
    public static IEnumerator<object?> Routine(GumController gum, int i)
    {
        var caseFinish = gum.caseFinish!;
        var platform = caseFinish.casePlatform;
        var runtime = gum.Runtime;
        var tweens = runtime.GetSystem<TweenEngine>();
        int steps = Math.Min(i, caseFinish.xs.Count);
        if (steps < i)
        {
            runtime.Log.Warning($"Case '{caseFinish.Name}' has {caseFinish.xs.Count} marks; the platform stops at the last instead of climbing {i}.");
        }
        if (platform == null || steps == 0)
        {
            runtime.Log.Error($"Case '{caseFinish.Name}' has no platform or no marks to climb; the level is won as it stands.");
            Won(gum);
            yield break;
        }

        int cursorIndex = 0;
        bool isStepComplete = false;
        // One step's end and the wait for it, made once for the whole climb.
        Action stepEnded = () =>
        {
            runtime.Services.Find<IHaptics>()?.Play(HapticKind.LightImpact);
            if (MaterialOf(caseFinish.xs[cursorIndex]) is { } passed)
            {
                tweens.Color(passed, FinishColors.PassedMark, PassedColorSeconds);
            }
            cursorIndex++;
            isStepComplete = true;
        };
        var stepDone = Wait.Until(() => isStepComplete);
        while (true)
        {
            isStepComplete = false;
            if (cursorIndex == steps)
            {
                break;
            }
            tweens.MoveY(platform, caseFinish.xsCursors[cursorIndex].Position.Y, StepSeconds).OnComplete(stepEnded);
            yield return stepDone;
        }

        tweens.ShakePosition(platform, ShakeSeconds, new System.Numerics.Vector3(0f, 1f, 0f), 10, 90f, snapping: false, fadeOut: true);
        var top = caseFinish.xs[cursorIndex - 1];
        if (MaterialOf(top) is { } material)
        {
            // Its violet may still be fading in; it must not outlast the green.
            tweens.Kill(material);
            tweens.Color(material, FinishColors.TopMark, TopColorSeconds);
        }
        var label = LabelOf(top);
        if (label == null)
        {
            runtime.Log.Warning($"Mark '{top.Object.Name}' has no label to show \"{TopLabel}\".");
            Won(gum);
            yield break;
        }
        tweens.Scale(label.Transform, 0f, LabelPopSeconds)
            .SetEase(Ease.OutBounce)
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() =>
            {
                label.Text = TopLabel;
                label.FontSize = TopLabelSize;
            })
            .OnComplete(() => Won(gum));
    }

    /// <summary>The case finish is won: confetti, the level's win, and the count-up of the finish diamonds.</summary>
    private static void Won(GumController gum)
    {
        gum.caseFinish?.finishparticle?.Play();
        LevelManager.Instance?.LevelCompleted();
        if (GameManager.Instance?._gameState != GameState.Win)
        {
            // The level was decided otherwise before the climb ended: no finish award.
            return;
        }
        var ui = UIManager.Instance;
        int income = ui?.incomeDiamond ?? 0;
        int forTeeth = DiamondsPerTooth * gum.teeths.Count;
        gum.Runtime.Log.Info("notincome: " + forTeeth.ToString(CultureInfo.InvariantCulture));
        gum.Runtime.Log.Info("income: " + income.ToString(CultureInfo.InvariantCulture));
        ui?.calculateFinishDiamond(income + forTeeth);
    }

    /// <summary>A mark's own material (so marks colour apart).</summary>
    private static Material? MaterialOf(Transform mark) => mark.Object.GetComponent<MeshRenderer>()?.Material;

    /// <summary>A mark's label: child 0 of its child 0.</summary>
    private static WorldTextLabel? LabelOf(Transform mark) =>
        mark.ChildCount > 0 && mark.GetChild(0).ChildCount > 0
            ? mark.GetChild(0).GetChild(0).Object.GetComponent<WorldTextLabel>()
            : null;
}
