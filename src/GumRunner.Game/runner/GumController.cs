using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>
/// The classic mode's gum, reached through <see cref="instance"/>. For now it holds only what the game flow
/// reads (speeds from remote configuration, the finish choice, the rack's lists); movement, steering,
/// contacts and the teeth rack are still to come.
/// </summary>
public sealed class GumController : Component
{
    public static GumController? instance;

    public float splineFollowSpeed = 20f;
    public float splineFollowSpeedForFever = 25f;
    public float slidingSpeed = 2f;

    /// <summary>Largest sideways offset either side of the track.</summary>
    public float clampPoint = 6f;

    /// <summary>Tooth slots in fill order.</summary>
    public List<Transform> teethPos = new();

    /// <summary>Teeth on the rack, in order of arrival.</summary>
    public List<Transform> teeths = new();

    public bool isInFinishTrigger;

    public FinishSteps? finishSteps;
    public CaseFinish? caseFinish;

    /// <summary>From remote "isGirlFinish": true selects the eating finish.</summary>
    public bool isGirlFinish;

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);

    protected override void OnStart()
    {
        // All four texts are fetched before any is parsed.
        var remote = RemoteValues.Of(Runtime);
        string follow = remote.Text(RemoteKeys.SplineFollowSpeed);
        string fever = remote.Text(RemoteKeys.SplineFollowSpeedForFever);
        string sliding = remote.Text(RemoteKeys.SlidingSpeed);
        string girlFinish = remote.Text(RemoteKeys.IsGirlFinish);
        splineFollowSpeed = remote.ParseFloat(RemoteKeys.SplineFollowSpeed, follow);
        splineFollowSpeedForFever = remote.ParseFloat(RemoteKeys.SplineFollowSpeedForFever, fever);
        slidingSpeed = remote.ParseFloat(RemoteKeys.SlidingSpeed, sliding);
        isGirlFinish = remote.ParseInt(RemoteKeys.IsGirlFinish, girlFinish) != 0;
    }
}
