/*
 * Steers the gum with a simulated finger and checks the sideways offset and speed of its spline
 * follower. Press and MoveTo turn ground points into screen points through the world's camera, so
 * distances in the tests are in ground units. A press fixes the anchor of the drag and, before the
 * run, also starts it. The offset eases towards its target over several frames, so settled values
 * can be read only after MoveTo, while a lone Press shows the state one frame in.
 */
using System.Numerics;
using GumRunner.Game.Flow;

namespace GumRunner.Game.Tests.Gum;

public sealed class ClassicSteeringTests : IDisposable
{
    /// <summary>
    /// Finger points share one depth, so a move changes only the sideways position on the ground.
    /// </summary>
    private const float Depth = 6f;
    private readonly ClassicGumWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Columns: clamp point, drag gain, finger travel on the ground, sideways offset the gum settles at.
    public static TheoryData<float, float, float, float> Drags => new()
    {
        { 6f, 2f, 1f, 2f },
        { 6f, 2f, -1.5f, -3f },
        { 6f, 3f, 1f, 3f },
        { 6f, 2f, 10f, 6f },
        { 6f, 2f, -10f, -6f },
        { 8f, 2f, 10f, 8f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_moves_the_offset_by_the_finger_travel_times_the_gain_within_the_clamp(float clamp, float gain, float travel, float settled)
    {
        _world.Gum.clampPoint = clamp;
        _world.Gum.slidingSpeed = gain;

        Press(0f);
        MoveTo(travel);

        // A travel of 1 at gain 2 gives 2; a travel of 10 would give 20 and is cut to the clamp of
        // 6.
        Assert.Equal(settled, _world.Follower.MotionOffset.X, 3);
        Assert.Equal(0.5f, _world.Follower.MotionOffset.Y, 3);
    }

    [Fact]
    public void After_an_overshoot_the_offset_stays_at_the_limit_until_the_finger_comes_back_inside()
    {
        Press(0f);
        MoveTo(10f);
        Assert.Equal(6f, _world.Follower.MotionOffset.X, 3);

        // Unclamped target 8: still beyond the limit.
        MoveTo(4f);
        Assert.Equal(6f, _world.Follower.MotionOffset.X, 3);

        // The target is still counted from the press at 0, so 2 * 2 = 4. Moving the anchor while
        // at the limit would give a lower value here.
        MoveTo(2f);
        Assert.Equal(4f, _world.Follower.MotionOffset.X, 3);
    }

    [Fact]
    public void A_press_anchors_the_drag_where_the_gum_is_so_it_never_jumps()
    {
        _world.Follower.MotionOffset = new Vector2(1.5f, 0f);

        Press(-3f);
        Assert.Equal(1.5f, _world.Follower.MotionOffset.X, 5);
        // The height is 0.125 after one frame on its way to 0.5, while the sideways offset has not
        // moved at all.
        Assert.Equal(0.125f, _world.Follower.MotionOffset.Y, 5);

        // From -3 to -2 is a travel of 1, which at gain 2 adds 2 to the 1.5 the gum had when
        // pressed.
        MoveTo(-2f);
        Assert.Equal(3.5f, _world.Follower.MotionOffset.X, 3);
        _world.Host.PointerUp();
        _world.Host.Frame();

        // Pressing again somewhere else picks up from where the gum is.
        Press(4f);
        MoveTo(4f);
        Assert.Equal(3.5f, _world.Follower.MotionOffset.X, 3);
    }

    [Fact]
    public void A_press_before_the_run_starts_it_once_also_when_the_play_area_takes_the_same_press()
    {
        Assert.Equal(GameState.NotStarted, _world.State);

        Press(0f);
        _world.Host.PointerUp();
        _world.Host.Frame();
        // The run is already started, so this second press must not be counted as another start.
        Press(1f);

        Assert.Equal(GameState.Started, _world.State);
        Assert.Equal(1, _world.AnalyticsCount("Start"));
    }

    [Fact]
    public void The_gum_runs_only_while_started_and_a_gate_stops_it_but_not_its_steering()
    {
        _world.Host.RunSeconds(0.1f);
        Assert.Equal(0f, _world.Follower.FollowSpeed);

        Press(0f);
        _world.Host.RunSeconds(0.1f);
        Assert.Equal(20f, _world.Follower.FollowSpeed);

        _world.Gum.isInGateTrigger = true;
        MoveTo(1f);
        // The gate stops the forward motion only; the same held finger still brings the offset to
        // 1 * 2 = 2.
        Assert.Equal(0f, _world.Follower.FollowSpeed);
        Assert.Equal(2f, _world.Follower.MotionOffset.X, 3);
    }

    [Fact]
    public void Steering_stops_for_good_once_the_level_is_decided()
    {
        Press(0f);
        LevelManager.Instance!.GameOver();

        // The finger is still down from before the loss, so a drag already under way has to stop
        // responding as well.
        MoveTo(2f);

        Assert.Equal(0f, _world.Follower.MotionOffset.X);
    }

    private void Press(float groundX)
    {
        _world.Host.PointerDown(_world.ScreenOf(groundX, Depth));
        _world.Host.Frame();
    }

    /// <summary>Moves the held finger over the ground point and holds it there until the gum has settled.</summary>
    private void MoveTo(float groundX)
    {
        _world.Host.PointerMove(_world.ScreenOf(groundX, Depth));
        // One frame would catch the offset partway, as it eases towards its target.
        _world.Host.Frames(60);
    }
}
