using System.Numerics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Pickups;

/// <summary>
/// The pulse a tooth gives when a changer raises it: its scale doubles and comes back (0.2 s each way), then
/// settles at its resting size. Pulses may overlap (a tooth touching two changers at once); the size before
/// the first of them is what a loose tooth settles back to, so overlapping pulses never leave it enlarged.
/// </summary>
public sealed class ToothPulse
{
    public const float HalfSeconds = 0.2f;

    private int _running;
    private Vector3 _before;
    private Transform? _tooth;
    private Func<Transform, Vector3?>? _restingScale;
    private readonly Action _ended;

    public ToothPulse() => _ended = Ended;

    /// <summary>
    /// Pulses <paramref name="tooth"/> (always the same tooth for one pulse object). When the pulse ends,
    /// <paramref name="restingScale"/> is asked for the size to settle at; when it has none (a loose tooth) the
    /// size before the pulses is kept.
    /// </summary>
    public void Play(TweenEngine tweens, Transform tooth, Func<Transform, Vector3?> restingScale)
    {
        if (_running++ == 0)
        {
            _before = tooth.LocalScale;
        }
        _tooth = tooth;
        _restingScale = restingScale;
        tweens.Scale(tooth, tooth.LocalScale * 2f, HalfSeconds)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(_ended);
    }

    private void Ended()
    {
        _running = Math.Max(0, _running - 1);
        _tooth!.LocalScale = _restingScale!(_tooth) ?? _before;
    }

    /// <summary>Forgets running pulses whose tweens were killed (the tooth was taken away mid-pulse).</summary>
    public void Forget() => _running = 0;
}
