using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Ui;
using GumRunner.Platform.Core;

namespace GumRunner.Game.Autoplay;

/// <summary>
/// Loses one run on purpose, for a game played ahead to meet a loss as well as a win (the window's warm-up):
/// once the gum is <see cref="AtProgress"/> of the way along the level its rack is emptied, and a monster of the
/// level then reaches the gum at its empty rack, which loses the run and shatters the gum. A level without
/// monsters is lost at its next gate or its finish. It plays beside the autopilot, which steers; call
/// <see cref="BeforeFrame"/> before each frame.
/// </summary>
public sealed class RunLoser
{
    private readonly Runtime _runtime;
    private bool _bitten;

    /// <param name="atProgress">How far through the level (0 at the start, 1 at the finish) the run is lost.</param>
    public RunLoser(Runtime runtime, float atProgress)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfNegative(atProgress);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(atProgress, 1f);
        _runtime = runtime;
        AtProgress = atProgress;
    }

    public float AtProgress { get; }

    public void BeforeFrame()
    {
        if (RunRecorder.Of(_runtime)?.Open is not { Result: null } || GumControllerBase.Of(_runtime) is not { } gum
            || Progress() < AtProgress)
        {
            return;
        }
        if (gum.teeths.Count > 0)
        {
            gum.explodeAllTeeth();
        }
        else if (!_bitten && _runtime.FindObjectOfType<MonsterBase>() is { } monster)
        {
            gum.damageTooth(monster.Transform);
            _bitten = true;
        }
    }

    // What the progress bar shows: each mode feeds it from its own measure (classic its track, picker the
    // distance to the finish, which classic never measures).
    private float Progress() => HudManager.Of(_runtime)?.levelProgressBar?.FillAmount ?? 0f;
}
