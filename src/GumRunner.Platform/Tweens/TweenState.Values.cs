/*
 * Reads a tween's start value, writes the interpolated value to its target, and shifts its
 * endpoints for incremental loops. The engine calls Begin once the delay is over, then Apply with
 * a cycle fraction from 0 to 1, and Increment between incremental cycles. All three switch on Kind
 * and share Start and End, or StartRotation and EndRotation for quaternion kinds, so a new kind
 * needs checking in each switch and in MakeEndRelative. Begin must come first, because Apply
 * trusts the endpoints as they stand.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Tweens;

internal sealed partial class TweenState
{
    /// <summary>Reads the start value the moment the tween starts (after its delay) and settles a relative end.</summary>
    public void Begin(GameRandom random)
    {
        // Null unless the target is a Transform, so only kinds that drive one may dereference it.
        var t = Transform;
        // Kinds without a case here, such as Vector2 and Vector3, keep the Start they already
        // hold.
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                Start = new Vector4(t!.Position, 0f);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                Start = new Vector4(t!.LocalPosition, 0f);
                break;
            case TweenKind.MoveAxis:
                Start.X = Component(t!.Position, Axis);
                break;
            case TweenKind.LocalMoveAxis:
                Start.X = Component(t!.LocalPosition, Axis);
                break;
            case TweenKind.Rotate:
                StartRotation = t!.Rotation;
                break;
            case TweenKind.LocalRotate:
                StartRotation = t!.LocalRotation;
                break;
            case TweenKind.RotateEuler:
                Start = new Vector4(t!.EulerAngles, 0f);
                break;
            case TweenKind.LocalRotateEuler:
                Start = new Vector4(t!.LocalEulerAngles, 0f);
                break;
            case TweenKind.LookAt:
                StartRotation = t!.Rotation;
                // A relative End is an offset from the current position, so (0, 0, 5) looks along
                // +Z wherever the object stands. The direction is settled here once and does not
                // follow later movement.
                var point = Relative ? t.Position + AsVector3(End) : AsVector3(End);
                EndRotation = Rotations.LookRotation(point - t.Position, Up);
                break;
            case TweenKind.Scale:
                Start = new Vector4(t!.LocalScale, 0f);
                break;
            case TweenKind.MaterialColor:
                Start = AsVector4(Material!.GetColor(Property));
                break;
            case TweenKind.MaterialFade:
                Start.X = Material!.GetColor(Property).A;
                break;
            case TweenKind.Float:
                // With no getter, Start stays at the value set before the tween began.
                if (Getter != null)
                {
                    Start.X = ((Func<float>)Getter)();
                }
                break;
            case TweenKind.Color:
                if (Getter != null)
                {
                    Start = AsVector4(((Func<Color4>)Getter)());
                }
                break;
            case TweenKind.ColorFade:
                Start.X = ((Func<Color4>)Getter!)().A;
                break;
            case TweenKind.ShakePosition:
                Start = new Vector4(t!.LocalPosition, 0f);
                ShakePaths.Build(this, random);
                break;
            case TweenKind.ShakeRotation:
                StartRotation = t!.LocalRotation;
                ShakePaths.Build(this, random);
                break;
        }
        // Has to follow the switch, since the relative end is built from the start value just
        // read.
        if (Relative)
        {
            MakeEndRelative();
        }
        // Set last and checked by the engine before it calls Begin; a second run would add Start
        // to a relative End again.
        Started = true;
    }

    private void MakeEndRelative()
    {
        switch (Kind)
        {
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                // Turned by the offset about the object's own axes.
                EndRotation = StartRotation * EndRotation;
                break;
            // LookAt has already used Relative in Begin, and the shakes and Call have no end value
            // to offset.
            case TweenKind.LookAt:
            case TweenKind.ShakePosition:
            case TweenKind.ShakeRotation:
            case TweenKind.Call:
                break;
            default:
                // With Start.X = 3 and End.X = 2, the tween runs from 3 to 5. Colours add all four
                // channels, alpha included.
                End += Start;
                break;
        }
    }

    /// <summary>Sets the target to the value at time fraction <paramref name="t"/> of the running cycle.</summary>
    public void Apply(float t)
    {
        // Time is flipped before easing, so a yoyo's way back retraces the same curve: t = 0.25
        // gives time 0.75, and t = 1 gives time 0, the start value.
        float time = Backward ? 1f - t : t;
        float p = Easing.Evaluate(Ease, time);
        var t3 = Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                t3!.Position = Lerp3(p);
                break;
            case TweenKind.LocalMove:
                t3!.LocalPosition = Lerp3(p);
                break;
            case TweenKind.MoveAxis:
                // Only this axis is the tween's: the others may be moved by physics meanwhile.
                t3!.Position = WithComponent(t3.Position, Axis, Lerp1(p));
                break;
            case TweenKind.LocalMoveAxis:
                t3!.LocalPosition = WithComponent(t3.LocalPosition, Axis, Lerp1(p));
                break;
            case TweenKind.Rotate:
            case TweenKind.LookAt:
                // Slerp takes the shorter arc between the two rotations, whereas the Euler kinds
                // interpolate each angle and can turn through more than half a circle.
                t3!.Rotation = Quaternion.Slerp(StartRotation, EndRotation, p);
                break;
            case TweenKind.LocalRotate:
                t3!.LocalRotation = Quaternion.Slerp(StartRotation, EndRotation, p);
                break;
            case TweenKind.RotateEuler:
                t3!.EulerAngles = Lerp3(p);
                break;
            case TweenKind.LocalRotateEuler:
                t3!.LocalEulerAngles = Lerp3(p);
                break;
            case TweenKind.Scale:
                t3!.LocalScale = Lerp3(p);
                break;
            case TweenKind.MaterialColor:
                Material!.SetColor(Property, AsColor(Vector4.Lerp(Start, End, p)));
                break;
            case TweenKind.MaterialFade:
                // The colour is read afresh on each call, so changes made elsewhere to red, green
                // and blue survive the fade.
                Material!.SetColor(Property, Material.GetColor(Property).WithAlpha(Lerp1(p)));
                break;
            case TweenKind.Float:
                ((Action<float>)Setter!)(Lerp1(p));
                break;
            case TweenKind.Vector2:
                var v4 = Vector4.Lerp(Start, End, p);
                ((Action<Vector2>)Setter!)(new Vector2(v4.X, v4.Y));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)Setter!)(Lerp3(p));
                break;
            case TweenKind.Color:
                ((Action<Color4>)Setter!)(AsColor(Vector4.Lerp(Start, End, p)));
                break;
            case TweenKind.ColorFade:
                ((Action<Color4>)Setter!)(((Func<Color4>)Getter!)().WithAlpha(Lerp1(p)));
                break;
            case TweenKind.Jump:
                t3!.Position = JumpPoint(p, time);
                break;
            case TweenKind.LocalJump:
                t3!.LocalPosition = JumpPoint(p, time);
                break;
            case TweenKind.ShakePosition:
                var position = AsVector3(Start) + ShakePaths.Sample(this, p);
                // Rounds the sum rather than the shake offset, so the result lands on whole local
                // coordinates even when Start is fractional.
                t3!.LocalPosition = Snapping ? Round(position) : position;
                break;
            case TweenKind.ShakeRotation:
                // Built from the stored start rotation, not the current one, so the offsets do not
                // pile up from frame to frame.
                t3!.LocalRotation = StartRotation * Rotations.FromEuler(ShakePaths.Sample(this, p));
                break;
            case TweenKind.Call:
                // Tests the raw t, not the flipped time, so the call also fires at the end of a
                // backward cycle. Fractions below 1 do nothing.
                if (t >= 1f)
                {
                    ((Action)Setter!)();
                }
                break;
        }
    }

    /// <summary>Moves start and end on by one cycle's change, for incremental loops.</summary>
    public void Increment()
    {
        switch (Kind)
        {
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
            case TweenKind.LookAt:
                // The turn from start to end in the start's own frame, taken before StartRotation
                // is overwritten. From 0 to 90 degrees about one axis, the next cycle runs from 90
                // to 180.
                var step = Quaternion.Inverse(StartRotation) * EndRotation;
                StartRotation = EndRotation;
                EndRotation *= step;
                break;
            case TweenKind.ShakePosition:
            case TweenKind.ShakeRotation:
            case TweenKind.Call:
                break;
            default:
                // Start 2 and End 5 become 5 and 8, so the next cycle begins where this one ended.
                var change = End - Start;
                Start = End;
                End += change;
                break;
        }
    }

    /// <summary>Ground track eased from start to end, plus <see cref="JumpCount"/> parabolic hops in linear time.</summary>
    private Vector3 JumpPoint(float p, float time)
    {
        var point = Lerp3(p);
        float hops = Math.Clamp(time, 0f, 1f) * JumpCount;
        float phase = hops - MathF.Floor(hops);
        // The factor 4 makes each hop peak at exactly JumpPower. With JumpCount 2, time 0.25 gives
        // phase 0.5 and full height, while times 0.5 and 1 give phase 0, back on the ground track.
        point.Y += JumpPower * 4f * phase * (1f - phase);
        return point;
    }

    /// <summary>
    /// Progress is not clamped, so an eased p above 1 carries the value past End.
    /// </summary>
    private float Lerp1(float p) => Start.X + (End.X - Start.X) * p;

    private Vector3 Lerp3(float p) => AsVector3(Start) + (AsVector3(End) - AsVector3(Start)) * p;

    /// <summary>
    /// MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Works on a copy of the vector, so the caller has to assign the result back. Any axis other
    /// than 0 or 1 means Z, as in Component.
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }

    internal static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    internal static Vector4 AsVector4(Color4 c) => new(c.R, c.G, c.B, c.A);

    private static Color4 AsColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
