using GumRunner.Platform.Animation;
using GumRunner.Platform.Particles;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A classic-mode monster: it rides the track on its spline follower and, on reaching a gum with an open
/// mouth, jumps onto a tooth. Once it has bitten (or been knocked aside) the gum ignores it.
/// </summary>
public sealed class Monster : Component
{
    /// <summary>It has bitten or been knocked aside.</summary>
    public bool isUsed;

    /// <summary>The effect spawned where its bite lands or where it bursts.</summary>
    public ParticleEffect? particle;

    /// <summary>It has started running.</summary>
    public bool isStarted;

    /// <summary>Wakes a monster waiting in a group: it starts its run.</summary>
    public void setStart()
    {
        isStarted = true;
        GetComponent<Animator>()?.SetTrigger("Run");
    }

    /// <summary>Takes the monster off its track: its follower stops and is switched off.</summary>
    public void StopRunning()
    {
        if (GetComponent<SplineFollower>() is { } follower)
        {
            follower.Follow = false;
            follower.Enabled = false;
        }
    }
}
