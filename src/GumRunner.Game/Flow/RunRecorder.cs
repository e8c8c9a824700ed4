using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Flow;

/// <summary>
/// Records the level runs of a session for the report: the level managers open a run when a level starts and
/// give it its result; the finishes say which finish began with how many teeth; game events anywhere count
/// themselves with <see cref="Count"/>. A run is closed (its final balance taken) when its scene goes away.
/// A recorder hears the game it is attached to (<see cref="AttachTo"/>); in a game without one every call does
/// nothing, so normal play pays nothing for it.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>The counters every run reports, zero when nothing fed them.</summary>
    public static readonly IReadOnlyList<string> StandardCounters =
    [
        "teethCollected", "rollingTeeth", "teethLostCola", "monsterBites", "teethBroken", "teethRaised",
        "teethLowered", "brushesCollected", "surgeonPulls", "knockAsides", "cameraShakes", "gatesOpened", "gatesSoiled",
        "feverStarts", "gumUpgrades",
        "stacksTaken", "piecesEaten", "rewardBrush", "rewardDiamond", "rewardUpgrade", "rewardFever", "stackCuts",
        "looseCopies",
    ];

    private readonly List<RunRecord> _runs = new();
    private Runtime? _runtime;

    /// <summary>The recorder attached to <paramref name="runtime"/>; null when nothing records its runs.</summary>
    public static RunRecorder? Of(Runtime runtime) => runtime.Context.Find<RunRecorder>();

    /// <summary>
    /// Counts one (or <paramref name="amount"/>) occurrences of a game event in the open run of the running game
    /// (<see cref="Runtime.Current"/>, the game whose frame is under way).
    /// </summary>
    public static void Count(string name, int amount = 1)
    {
        if (Runtime.Current is { } runtime)
        {
            Of(runtime)?.Add(name, amount);
        }
    }

    /// <summary>Makes this the recorder that <paramref name="runtime"/>'s game events reach.</summary>
    public void AttachTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Detach();
        runtime.Context.Put(this);
        _runtime = runtime;
    }

    /// <summary>Stops this recorder from receiving events.</summary>
    public void Detach()
    {
        _runtime?.Context.Release(this);
        _runtime = null;
    }

    /// <summary>Closed runs that have a result, oldest first.</summary>
    public IReadOnlyList<RunRecord> Runs => _runs;

    /// <summary>The run of the level being played (or just decided), until its scene goes away.</summary>
    public RunRecord? Open { get; private set; }

    public event Action<RunRecord>? RunClosed;

    public void BeginRun(string mode, int level, string levelText, int diamondsBefore, long frame, double gameTime)
    {
        if (Open != null)
        {
            // The balance the new run starts with is the one the old run left.
            CloseRun(diamondsBefore);
        }
        Open = new RunRecord(mode, level, levelText, diamondsBefore, frame, gameTime);
    }

    public void FinishBegan(string kind, int teeth)
    {
        if (Open is { Result: null } run)
        {
            run.Finish = kind;
            run.Teeth = teeth;
        }
    }

    /// <summary>
    /// Names why the open run of the running game is about to be lost (a <see cref="LossReason"/>); the first
    /// reason given before the result counts, so the hazard that emptied the rack is named rather than whatever
    /// followed.
    /// </summary>
    public static void BlameLoss(string reason)
    {
        if (Runtime.Current is { } runtime && Of(runtime)?.Open is { Result: null, LossReason: null } run)
        {
            run.LossReason = reason;
        }
    }

    /// <summary>The first result of the open run counts; later ones are ignored. A win carries no loss reason.</summary>
    public void EndRun(RunResult result, long frame, double gameTime)
    {
        if (Open is { Result: null } run)
        {
            run.Result = result;
            run.Frames = frame - run.StartFrame;
            run.DurationSeconds = gameTime - run.StartTime;
            run.LossReason = result switch
            {
                RunResult.Win => null,
                RunResult.Timeout => Flow.LossReason.Timeout,
                _ => run.LossReason,
            };
        }
    }

    /// <summary>Closes the open run with the balance it left; a run without a result is dropped.</summary>
    public void CloseRun(int diamondsAfter)
    {
        var run = Open;
        if (run == null)
        {
            return;
        }
        Open = null;
        if (run.Result == null)
        {
            return;
        }
        run.DiamondsAfter = diamondsAfter;
        _runs.Add(run);
        RunClosed?.Invoke(run);
    }

    private void Add(string name, int amount)
    {
        if (Open is { Result: null } run)
        {
            run.Counters[name] = GameMath.AddSaturated(run.Counters.GetValueOrDefault(name), amount);
        }
    }
}
