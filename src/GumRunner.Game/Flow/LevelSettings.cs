using GumRunner.Game.Finish;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Flow;

/// <summary>
/// One classic level's set-up. At level start it puts the gum's follower on this level's track where the gum
/// stands, and switches on the finish that remote "isGirlFinish" chooses; after every frame it sends the
/// follower's percentage along the track to the progress bar.
/// </summary>
public sealed class LevelSettings : Component
{
    /// <summary>The gum's follower, taken at level start.</summary>
    public SplineFollower? spline;

    /// <summary>This level's track.</summary>
    public SplineTrack? newSpline;

    public FinishSteps? finishSteps;

    public CaseFinish? caseFinish;

    /// <summary>Remote "isGirlFinish" as read at level start.</summary>
    public bool isGirlFinish;

    protected override void OnStart()
    {
        spline = GameManager.Instance?.player?.GetComponent<SplineFollower>();
        if (spline == null)
        {
            Log.Error($"Level '{Name}' found no follower on the player.");
        }
        else if (newSpline != null)
        {
            // This level's own track: only the active level's settings ever start, so it is the chosen one.
            spline.Spline = newSpline;
            spline.SetPercent(newSpline.Project(spline.Transform.Position).Percent);
        }

        var remote = RemoteValues.Of(Runtime);
        isGirlFinish = remote.Int(RemoteKeys.IsGirlFinish) != 0;
        finishSteps?.Object.SetActive(isGirlFinish);
        caseFinish?.Object.SetActive(!isGirlFinish);
    }

    protected override void OnAfterUpdates()
    {
        if (spline != null)
        {
            UIManager.Instance?.UpdateProgressBar((float)spline.Percent);
        }
    }
}
