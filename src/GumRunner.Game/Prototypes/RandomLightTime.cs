using GumRunner.Platform.Animation;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// Starts a light's animation after a random wait of <see cref="MinDelay"/> to <see cref="MaxDelay"/>
/// seconds of real time, so neighbouring lights blink out of step. <see cref="animationn"/> is held switched
/// off in the scene; switching it on plays its first clip, looped as the clip says.
/// </summary>
public sealed class RandomLightTime : Component
{
    public const float MinDelay = 0.2f;
    public const float MaxDelay = 2f;

    /// <summary>Kept for content; nothing reads it.</summary>
    public Animator? animator;

    /// <summary>The animation to start.</summary>
    public Animator? animationn;

    /// <summary>The wait drawn at creation, in unscaled seconds.</summary>
    public float delay;

    protected override void OnCreate()
    {
        delay = Random.Range(MinDelay, MaxDelay);
        CallLater(delay, StartAnimation, unscaledTime: true);
    }

    private void StartAnimation()
    {
        if (animationn.IsPresent())
        {
            animationn!.Enabled = true;
        }
    }
}
