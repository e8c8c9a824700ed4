using GumRunner.Platform.Animation;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// Starts a light's animation after a random wait of <see cref="MinDelay"/> to <see cref="MaxDelay"/>
/// seconds of real time, so neighbouring lights blink out of step. <see cref="animationn"/> waits in the
/// scene at its first state's start, held still (speed 0); starting it plays that clip at normal speed,
/// looped as the clip says. Once it has started the light, this component switches itself off.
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

    private float _waited;

    protected override void OnCreate()
    {
        // Ready now, so that starting it in play makes nothing.
        animationn?.Prepare();
        delay = Random.Range(MinDelay, MaxDelay);
    }

    protected override void OnFrame()
    {
        _waited += Time.UnscaledDeltaTime;
        if (_waited < delay)
        {
            return;
        }
        if (animationn.IsPresent())
        {
            animationn!.Speed = 1f;
        }
        Enabled = false;
    }
}
