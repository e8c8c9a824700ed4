using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tweens;

public sealed partial class TweenEngine
{
    /// <summary>Moves to a world position.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Vector(TweenKind.Move, transform, to, duration);

    public Tween MoveX(Transform transform, float to, float duration) => Axis(TweenKind.MoveAxis, transform, 0, to, duration);
    public Tween MoveY(Transform transform, float to, float duration) => Axis(TweenKind.MoveAxis, transform, 1, to, duration);

    /// <summary>Moves the world z only; x and y stay free for whatever else moves the object.</summary>
    public Tween MoveZ(Transform transform, float to, float duration) => Axis(TweenKind.MoveAxis, transform, 2, to, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Vector(TweenKind.LocalMove, transform, to, duration);

    public Tween LocalMoveX(Transform transform, float to, float duration) => Axis(TweenKind.LocalMoveAxis, transform, 0, to, duration);
    public Tween LocalMoveY(Transform transform, float to, float duration) => Axis(TweenKind.LocalMoveAxis, transform, 1, to, duration);
    public Tween LocalMoveZ(Transform transform, float to, float duration) => Axis(TweenKind.LocalMoveAxis, transform, 2, to, duration);

    /// <summary>
    /// Turns to world Euler angles (degrees): the shortest way by default; <see cref="RotateMode.Euler"/>
    /// interpolates the angles themselves. Relative: the angles turn the object about its own axes.
    /// </summary>
    public Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(mode == RotateMode.Shortest ? TweenKind.Rotate : TweenKind.RotateEuler, transform, eulerDegrees, duration);

    public Tween Rotate(Transform transform, Quaternion to, float duration) =>
        Rotation(TweenKind.Rotate, transform, to, duration);

    /// <summary>Turns to Euler angles in the parent's space; see <see cref="Rotate(Transform, Vector3, float, RotateMode)"/>.</summary>
    public Tween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(mode == RotateMode.Shortest ? TweenKind.LocalRotate : TweenKind.LocalRotateEuler, transform, eulerDegrees, duration);

    public Tween LocalRotate(Transform transform, Quaternion to, float duration) =>
        Rotation(TweenKind.LocalRotate, transform, to, duration);

    /// <summary>Turns the shortest way until +z faces <paramref name="worldPoint"/> (seen from where the object is when the tween starts).</summary>
    public Tween LookAt(Transform transform, Vector3 worldPoint, float duration) =>
        LookAt(transform, worldPoint, duration, Vector3.UnitY);

    public Tween LookAt(Transform transform, Vector3 worldPoint, float duration, Vector3 up)
    {
        var s = Rent(TweenKind.LookAt, Require(transform), duration);
        s.End = new Vector4(worldPoint, 0f);
        s.Up = up;
        return new Tween(s);
    }

    /// <summary>Scales to a local scale.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Vector(TweenKind.Scale, transform, to, duration);

    public Tween Scale(Transform transform, float to, float duration) =>
        Vector(TweenKind.Scale, transform, new Vector3(to), duration);

    /// <summary>
    /// Jumps to a world position: the ground track follows the ease, and <paramref name="jumps"/> hops each
    /// rise <paramref name="power"/> above it.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 to, float power, int jumps, float duration) =>
        JumpTo(TweenKind.Jump, transform, to, power, jumps, duration);

    /// <summary>Jumps to a position in the parent's space; see <see cref="Jump"/>.</summary>
    public Tween LocalJump(Transform transform, Vector3 to, float power, int jumps, float duration) =>
        JumpTo(TweenKind.LocalJump, transform, to, power, jumps, duration);

    /// <summary>
    /// Shakes the local position: about <paramref name="vibrato"/> swings a second, each up to
    /// <paramref name="strength"/> per axis and turned away from the last by up to
    /// <paramref name="randomness"/> degrees; fading out shrinks them to nothing. It ends where it began.
    /// </summary>
    public Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var s = Shake(TweenKind.ShakePosition, transform, duration, strength, vibrato, randomness, fadeOut);
        s.Snapping = snapping;
        return new Tween(s);
    }

    public Tween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by Euler angles up to <paramref name="strength"/> degrees; see <see cref="ShakePosition(Transform, float, Vector3, int, float, bool, bool)"/>.</summary>
    public Tween ShakeRotation(Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new(Shake(TweenKind.ShakeRotation, transform, duration, strength, vibrato, randomness, fadeOut));

    public Tween ShakeRotation(Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    private Tween Vector(TweenKind kind, Transform transform, Vector3 to, float duration)
    {
        var s = Rent(kind, Require(transform), duration);
        s.End = new Vector4(to, 0f);
        return new Tween(s);
    }

    private Tween Axis(TweenKind kind, Transform transform, int axis, float to, float duration)
    {
        var s = Rent(kind, Require(transform), duration);
        s.Axis = axis;
        s.End.X = to;
        return new Tween(s);
    }

    private Tween Rotation(TweenKind kind, Transform transform, Vector3 eulerDegrees, float duration)
    {
        var s = Rent(kind, Require(transform), duration);
        if (kind is TweenKind.Rotate or TweenKind.LocalRotate)
        {
            s.EndRotation = Rotations.FromEuler(eulerDegrees);
        }
        else
        {
            s.End = new Vector4(eulerDegrees, 0f);
        }
        return new Tween(s);
    }

    private Tween Rotation(TweenKind kind, Transform transform, Quaternion to, float duration)
    {
        var s = Rent(kind, Require(transform), duration);
        s.EndRotation = Quaternion.Normalize(to);
        return new Tween(s);
    }

    private Tween JumpTo(TweenKind kind, Transform transform, Vector3 to, float power, int jumps, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        var s = Rent(kind, Require(transform), duration);
        s.End = new Vector4(to, 0f);
        s.JumpPower = power;
        s.JumpCount = jumps;
        return new Tween(s);
    }

    private TweenState Shake(TweenKind kind, Transform transform, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        var s = Rent(kind, Require(transform), duration);
        s.ShakeStrength = strength;
        s.Vibrato = vibrato;
        s.Randomness = Math.Clamp(randomness, 0f, 180f);
        s.FadeOut = fadeOut;
        s.Snapping = false;
        return s;
    }

    private static Transform Require(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }
}
