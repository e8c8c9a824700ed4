using GumRunner.Platform.Animation;
using GumRunner.Platform.Navigation;
using GumRunner.Platform.Particles;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A picker-mode monster: it chases the gum with its navigation agent and, on reaching a gum with an open
/// mouth, jumps onto a tooth. Once it has bitten (or been knocked aside) the gum ignores it.
/// </summary>
public sealed class Monster2 : Component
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

    /// <summary>Ends the chase for good: the navigation agent is removed.</summary>
    public void StopRunning()
    {
        if (GetComponent<NavigationAgent>() is { } agent)
        {
            Runtime.Destroy(agent);
        }
    }
}
