using System.Globalization;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Ui;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The case's platform climbs the multiplier marks, one per step, each mark it passes turning violet. Where it
/// stops the mark turns green and its label pops to "High Score"; then the level is won and the finish
/// diamonds are counted: 10 per tooth plus the player's income bonus. Made once with its gum, with every
/// callback it needs, and driven by the gum's case finish every frame; each step's end is first looked at on
/// the frame after the step began, as a timed routine's wait would be.
/// </summary>
public sealed class MultiplierClimb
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

    private readonly GumController _gum;
    private readonly Action _stepEnded;
    private readonly Action _labelPopped;
    private readonly Action _won;
    private int _steps;
    private int _cursorIndex;
    private bool _isStepComplete;
    private long _stepFrame;
    private WorldTextLabel? _label;

    public MultiplierClimb(GumController gum)
    {
        ArgumentNullException.ThrowIfNull(gum);
        _gum = gum;
        _stepEnded = StepEnded;
        _labelPopped = LabelPopped;
        _won = () => Won(_gum);
    }

    /// <summary>A step is under way.</summary>
    public bool IsRunning { get; private set; }

    private TweenEngine Tweens => _gum.Runtime.GetSystem<TweenEngine>();

    /// <summary>Climbs <paramref name="i"/> marks (never past the last one), then crowns the mark it reached.</summary>
    public void Start(int i)
    {
        var caseFinish = _gum.caseFinish!;
        var platform = caseFinish.casePlatform;
        var runtime = _gum.Runtime;
        int steps = Math.Min(i, caseFinish.xs.Count);
        if (steps < i)
        {
            runtime.Log.Warning($"Case '{caseFinish.Name}' has {caseFinish.xs.Count} marks; the platform stops at the last instead of climbing {i}.");
        }
        if (platform == null || steps == 0)
        {
            runtime.Log.Error($"Case '{caseFinish.Name}' has no platform or no marks to climb; the level is won as it stands.");
            Won(_gum);
            return;
        }
        _steps = steps;
        _cursorIndex = 0;
        NextStep();
    }

    /// <summary>Moves the climb on; the case finish calls it every frame.</summary>
    public void Advance()
    {
        if (IsRunning && _isStepComplete && _gum.Runtime.Time.FrameCount > _stepFrame)
        {
            NextStep();
        }
    }

    /// <summary>Ends the climb where it stands; a step's tween still running finishes on its own.</summary>
    public void Stop() => IsRunning = false;

    private void NextStep()
    {
        _isStepComplete = false;
        var caseFinish = _gum.caseFinish!;
        if (_cursorIndex == _steps)
        {
            IsRunning = false;
            Crown(caseFinish);
            return;
        }
        IsRunning = true;
        _stepFrame = _gum.Runtime.Time.FrameCount;
        Tweens.MoveY(caseFinish.casePlatform!, caseFinish.xsCursors[_cursorIndex].Position.Y, StepSeconds).OnComplete(_stepEnded);
    }

    private void StepEnded()
    {
        var caseFinish = _gum.caseFinish!;
        _gum.Runtime.Services.Find<IHaptics>()?.Play(HapticKind.LightImpact);
        // A tick a mark; quick steps rise in pitch as the column climbs.
        SoundControl.instance?.PlaySound(SoundControl.MultiplierStepSound);
        if (MaterialOf(caseFinish.xs[_cursorIndex]) is { } passed)
        {
            Tweens.Color(passed, FinishColors.PassedMark, PassedColorSeconds);
        }
        _cursorIndex++;
        _isStepComplete = true;
    }

    // The platform has stopped: it shakes, its mark turns green and the mark's label pops to "High Score".
    private void Crown(CaseFinish caseFinish)
    {
        var tweens = Tweens;
        tweens.ShakePosition(caseFinish.casePlatform!, ShakeSeconds, new System.Numerics.Vector3(0f, 1f, 0f), 10, 90f, snapping: false, fadeOut: true);
        var top = caseFinish.xs[_cursorIndex - 1];
        if (MaterialOf(top) is { } material)
        {
            // Its violet may still be fading in; it must not outlast the green.
            tweens.Kill(material);
            tweens.Color(material, FinishColors.TopMark, TopColorSeconds);
        }
        _label = LabelOf(top);
        if (_label == null)
        {
            _gum.Runtime.Log.Warning($"Mark '{top.Object.Name}' has no label to show \"{TopLabel}\".");
            Won(_gum);
            return;
        }
        tweens.Scale(_label.Transform, 0f, LabelPopSeconds)
            .SetEase(Ease.OutBounce)
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(_labelPopped)
            .OnComplete(_won);
    }

    private void LabelPopped()
    {
        _label!.Text = TopLabel;
        _label.FontSize = TopLabelSize;
        // Wider than its mark: depth-tested, the marks beside it and the case's platform would bite into it.
        _label.OnTop = true;
    }

    /// <summary>The case finish is won: confetti, the level's win, and the count-up of the finish diamonds.</summary>
    private static void Won(GumController gum)
    {
        gum.caseFinish?.finishparticle?.Play();
        gum.caseFinish?.resultCam?.SetActive(true);
        LevelManager.Instance?.LevelCompleted();
        if (GameManager.Instance?._gameState != GameState.Win)
        {
            // The level was decided otherwise before the climb ended: no finish award.
            return;
        }
        var ui = UIManager.Instance;
        int income = ui?.incomeDiamond ?? 0;
        int forTeeth = DiamondsPerTooth * gum.teeths.Count;
        gum.Runtime.Log.Info($"notincome: {forTeeth}");
        gum.Runtime.Log.Info($"income: {income}");
        ui?.calculateFinishDiamond(GameMath.AddSaturated(income, forTeeth));
    }

    /// <summary>A mark's own material (so marks colour apart).</summary>
    private static Material? MaterialOf(Transform mark) => mark.Object.GetComponent<MeshRenderer>()?.Material;

    /// <summary>A mark's label: child 0 of its child 0.</summary>
    private static WorldTextLabel? LabelOf(Transform mark) =>
        mark.ChildCount > 0 && mark.GetChild(0).ChildCount > 0
            ? mark.GetChild(0).GetChild(0).Object.GetComponent<WorldTextLabel>()
            : null;
}
