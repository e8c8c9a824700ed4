using System.Numerics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A pair of surgeon's pliers swinging over the track without pause, shared by both modes. The pliers' object
/// swings; the collider teeth touch is tagged "Prong" and sits two levels below it; a pulled tooth hangs at
/// <see cref="toothPos"/>. The pliers hold one tooth at most and let every later one pass.
/// </summary>
public abstract class SurgeonPliers : Component
{
    /// <summary>Degrees of one swing about the pliers' own x axis.</summary>
    public const float SwingDegrees = -50f;

    /// <summary>Seconds of one swing, one way.</summary>
    public const float SwingSeconds = 0.4f;

    /// <summary>Longest random wait before the first swing, so neighbouring pliers swing out of step.</summary>
    public const float MaxStartDelay = 0.3f;

    /// <summary>The tip of the pliers, where the swing effect appears.</summary>
    public Transform? prong;

    /// <summary>The effect spawned at the prong at the end of every second swing.</summary>
    public SceneObject? particle;

    /// <summary>Where a pulled tooth is held.</summary>
    public Transform? toothPos;

    /// <summary>The pliers hold a tooth and pull no more.</summary>
    public bool hasTooth;

    /// <summary>Flips at every swing end; the effect appears when it was clear.</summary>
    public bool particleTime;

    protected override void OnStart()
    {
        if (particle != null)
        {
            // Each pliers has one spark in the air at a time at most, two with the next swing's.
            Runtime.GetSystem<ParticleWorld>().Prepare(particle, 2);
        }
        // The tooth it pulls hangs there.
        var holder = toothPos ?? Transform;
        holder.ReserveChildren(holder.ChildCount + 1);
        Tweens.LocalRotate(Transform, new Vector3(SwingDegrees, 0f, 0f), SwingSeconds)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetDelay(Random.Range(0f, MaxStartDelay))
            .OnStepComplete(SwingEnded);
    }

    /// <summary>
    /// Takes a pulled tooth: it hangs at <see cref="toothPos"/> at unit size, held still (its tweens stop and
    /// a free body is held kinematic, so it stays in the pliers).
    /// </summary>
    public void Hold(TweenEngine tweens, Transform tooth, RigidBody? body)
    {
        hasTooth = true;
        tweens.Kill(tooth);
        if (body != null)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        tooth.SetParent(toothPos ?? Transform, keepWorldPose: false);
        tooth.LocalPosition = Vector3.Zero;
        tooth.LocalEulerAngles = Vector3.Zero;
        tooth.LocalScale = Vector3.One;
    }

    private void SwingEnded()
    {
        bool wasTime = particleTime;
        particleTime = !particleTime;
        if (!wasTime && particle != null && prong != null)
        {
            Runtime.GetSystem<ParticleWorld>().Spawn(particle, prong.Position, Quaternion.Identity);
        }
    }
}
