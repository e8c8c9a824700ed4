/*
 * Checks where tweens end, when they end and which way they get there. A table pairs a way to
 * start each kind of half-second tween with a check of its result, and one theory runs them all to
 * the exact frame. The other tests look at tweens halfway, where the rotation path, the default
 * ease and the moment the start value is read make a visible difference. Times rely on 128 frames
 * a second, so half a second is 64 frames.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Tweens;
using static GumRunner.Platform.Tests.Tweens.TweenWorld;

namespace GumRunner.Platform.Tests.Tweens;

public class TweenEndValueTests
{
    /// <summary>
    /// These fields are static because the lambdas in the static table have no test instance to
    /// write to. Cases of one xUnit class run one after another, so they do not overwrite each
    /// other's values.
    /// </summary>
    private static Color4 _seen;
    private static Vector3 _seen3;
    private static Vector2 _seen2;
    private static float _seen1;

    // Columns: kind, how its 0.5 s tween starts, what must hold once it completed.
    public static TheoryData<string, Func<TweenWorld, Tween>, Action<TweenWorld>> Kinds => new()
    {
        { "move", w => w.Tweens.Move(w.Mover, new Vector3(1, 2, 3), 0.5f), w => Close(new Vector3(1, 2, 3), w.Mover.Position) },
        { "local move", w => w.Tweens.LocalMove(w.Mover, new Vector3(1, 2, 3), 0.5f), w => Close(new Vector3(1, 2, 3), w.Mover.LocalPosition) },
        { "move x", w => w.Tweens.MoveX(w.Mover, 4, 0.5f), w => Assert.Equal(4, w.Mover.Position.X, 3) },
        { "move y", w => w.Tweens.MoveY(w.Mover, 4, 0.5f), w => Assert.Equal(4, w.Mover.Position.Y, 3) },
        { "move z", w => w.Tweens.MoveZ(w.Mover, 4, 0.5f), w => Close(new Vector3(10, 0, 4), w.Mover.Position) },
        { "local move x", w => w.Tweens.LocalMoveX(w.Mover, 4, 0.5f), w => Close(new Vector3(4, 0, 0), w.Mover.LocalPosition) },
        { "local move y", w => w.Tweens.LocalMoveY(w.Mover, 4, 0.5f), w => Close(new Vector3(0, 4, 0), w.Mover.LocalPosition) },
        { "local move z", w => w.Tweens.LocalMoveZ(w.Mover, 4, 0.5f), w => Close(new Vector3(0, 0, 4), w.Mover.LocalPosition) },
        { "rotate", w => w.Tweens.Rotate(w.Mover, new Vector3(30, 200, 10), 0.5f), w => Close(Rotations.FromEuler(30, 200, 10), w.Mover.Rotation) },
        { "rotate by euler angles", w => w.Tweens.Rotate(w.Mover, new Vector3(30, 200, 10), 0.5f, RotateMode.Euler), w => Close(Rotations.FromEuler(30, 200, 10), w.Mover.Rotation) },
        { "local rotate", w => w.Tweens.LocalRotate(w.Mover, new Vector3(85, 0, 0), 0.5f), w => Close(Rotations.FromEuler(85, 0, 0), w.Mover.LocalRotation) },
        { "local rotate by euler angles", w => w.Tweens.LocalRotate(w.Mover, new Vector3(62, 180, 180), 0.5f, RotateMode.Euler), w => Close(Rotations.FromEuler(62, 180, 180), w.Mover.LocalRotation) },
        { "rotate to a quaternion", w => w.Tweens.LocalRotate(w.Mover, Rotations.FromEuler(0, 265, 297.5f), 0.5f), w => Close(Rotations.FromEuler(0, 265, 297.5f), w.Mover.LocalRotation) },
        { "look at", w => w.Tweens.LookAt(w.Mover, new Vector3(10, 5, 5), 0.5f), w => Close(Vector3.Normalize(new Vector3(0, 5, 5)), w.Mover.Forward) },
        { "scale", w => w.Tweens.Scale(w.Mover, new Vector3(3, 4, 5), 0.5f), w => Close(new Vector3(3, 4, 5), w.Mover.LocalScale) },
        { "uniform scale", w => w.Tweens.Scale(w.Mover, 0.2f, 0.5f), w => Close(new Vector3(0.2f), w.Mover.LocalScale) },
        { "jump", w => w.Tweens.Jump(w.Mover, new Vector3(12, 1, 3), 2, 2, 0.5f), w => Close(new Vector3(12, 1, 3), w.Mover.Position) },
        { "local jump", w => w.Tweens.LocalJump(w.Mover, new Vector3(2, 1, 3), 2, 1, 0.5f), w => Close(new Vector3(2, 1, 3), w.Mover.LocalPosition) },
        { "material colour", w => w.Tweens.Color(w.Material, Color4.Red, 0.5f), w => Close(Color4.Red, w.Material.Color) },
        { "named material colour", w => w.Tweens.Color(w.Material, "_TintColor", new Color4(0.5f, 0.5f, 0.5f), 0.5f), w => Close(new Color4(0.5f, 0.5f, 0.5f), w.Material.GetColor("_TintColor")) },
        { "material fade", w => w.Tweens.Fade(w.Material, 0.25f, 0.5f), w => Close(new Color4(0.2f, 0.4f, 0.6f, 0.25f), w.Material.Color) },
        { "colour through accessors", w => w.Tweens.Color(null, () => _seen, c => _seen = c, Color4.Blue, 0.5f), _ => Close(Color4.Blue, _seen) },
        { "fade through colour accessors", w => w.Tweens.Fade(null, () => _seen, c => _seen = c, 0f, 0.5f), _ => Close(Color4.Green.WithAlpha(0), _seen) },
        { "fade through float accessors", w => w.Tweens.Fade(null, () => _seen1, a => _seen1 = a, 0.75f, 0.5f), _ => Assert.Equal(0.75f, _seen1, 4) },
        { "float value", w => w.Tweens.Value(5f, 100f, 0.5f, v => _seen1 = v), _ => Assert.Equal(100f, _seen1, 3) },
        { "vector2 value", w => w.Tweens.Value(Vector2.Zero, new Vector2(-10, 0), 0.5f, v => _seen2 = v), _ => Assert.Equal(new Vector2(-10, 0), _seen2) },
        { "vector3 value", w => w.Tweens.Value(Vector3.One, new Vector3(20, 1, 1), 0.5f, v => _seen3 = v), _ => Close(new Vector3(20, 1, 1), _seen3) },
        { "colour value", w => w.Tweens.Value(Color4.Black, Color4.White, 0.5f, v => _seen = v), _ => Close(Color4.White, _seen) },
        { "delayed call", w => w.Tweens.DelayedCall(0.5f, () => _seen1 = -1f), _ => Assert.Equal(-1f, _seen1) },
    };

    /// <summary>
    /// The kind is used in the failure messages, which tell the rows apart where the delegates
    /// would not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_ends_on_its_end_value_when_its_time_is_up(string kind, Func<TweenWorld, Tween> start, Action<TweenWorld> check)
    {
        var w = new TweenWorld();
        // Green is the start colour for the tweens that read through accessors. The fade row
        // depends on it, as it expects green with only the alpha changed to 0.
        _seen = Color4.Green;
        _seen1 = 0f;
        int completions = 0;
        // The callback is counted rather than noted as a flag, so a second completion would also
        // fail the test.
        start(w).OnComplete(() => completions++);

        // This runs 63 of the 64 frames, so the tween must still be going.
        w.Run(0.5f - FrameSeconds);
        Assert.True(completions == 0, $"{kind} completed a frame early");
        // The 64th frame brings the tween to its full time, and it must complete in that frame and
        // not in the one after.
        w.Run(FrameSeconds);

        Assert.True(completions == 1, $"{kind} did not complete on time");
        check(w);
        // A completed tween must leave the active list by itself, without a kill.
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Shortest_rotation_takes_the_short_way_and_euler_mode_turns_through_every_angle()
    {
        // Each mode gets its own world, so that the two rotations do not fight over one mover.
        var w = new TweenWorld();
        var shortest = new TweenWorld();
        w.Tweens.LocalRotate(w.Mover, new Vector3(0, 270, 0), 1f, RotateMode.Euler).SetEase(Ease.Linear);
        shortest.Tweens.LocalRotate(shortest.Mover, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);

        w.Run(0.5f);
        shortest.Run(0.5f);

        // Euler mode runs through all 270 degrees, so halfway it stands at 135.
        Assert.Equal(135f, w.Mover.LocalEulerAngles.Y, 1);
        // The short way to 270 degrees is 90 degrees backwards. Halfway that is -45, which reads
        // as 315.
        Assert.Equal(315f, shortest.Mover.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void A_single_axis_move_leaves_the_other_axes_to_whoever_else_moves_the_object()
    {
        var w = new TweenWorld();
        w.Tweens.MoveZ(w.Mover, 8, 0.5f);
        // Another mover pushes the object along X before each frame, while the tween drives Z.
        w.Host.BeforeFrame += _ => w.Mover.Position += new Vector3(0.01f, 0, 0);

        w.Run(0.5f);

        // The mover starts at world X 10 and is pushed 64 times by 0.01, giving 10.64. A tween
        // that wrote back a remembered X would lose those steps.
        Close(new Vector3(10 + 64 * 0.01f, 0, 8), w.Mover.Position);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_a_tween_made_before_the_frame_moves_in_it()
    {
        var w = new TweenWorld();
        // No ease is set here, so the default applies.
        w.Tweens.LocalMoveX(w.Mover, 1, 1f);

        w.Run(0.5f);

        // OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75. If the tween missed the first frame,
        // progress would be 63/128 and the value about 0.742, which fails at four decimals.
        Assert.Equal(0.75f, w.Mover.LocalPosition.X, 4);
    }

    [Fact]
    public void A_colour_tween_reads_its_start_colour_when_its_delay_ends()
    {
        var w = new TweenWorld();
        w.Tweens.Color(w.Material, Color4.White, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        w.Run(0.25f);
        // The colour changes while the tween is still waiting, a quarter second before its delay
        // ends.
        w.Material.Color = Color4.Black;

        // After one second in all, the delay has used 0.5 and the tween is half done.
        w.Run(0.75f);

        // Halfway from black to white is mid grey. Had the start been read at creation, the
        // material's first colour (0.2, 0.4, 0.6) would give (0.6, 0.7, 0.8).
        Close(new Color4(0.5f, 0.5f, 0.5f), w.Material.Color);
    }
}
