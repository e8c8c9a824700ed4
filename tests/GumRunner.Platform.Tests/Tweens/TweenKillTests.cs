/*
 * Covers the ways a tween can end early: killed by target, id or all at once, killed from inside a
 * callback, dropped with a destroyed object, or dropped after an error. Most tests log callbacks
 * into a shared list through Watched, let some frames pass, end the tweens and then run on, so
 * that a late callback would show up in the list. The tests also check how many tweens were
 * killed, how many remain and where the mover stopped.
 */
using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tests.Services;
using GumRunner.Platform.Tweens;
using static GumRunner.Platform.Tests.Tweens.TweenWorld;

namespace GumRunner.Platform.Tests.Tweens;

public class TweenKillTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the world and the call list
    /// start fresh every time.
    /// </summary>
    private readonly TweenWorld _w = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// Adds a named entry to the list for each update, step and completion, so the list shows both
    /// which callbacks ran and in what order.
    /// </summary>
    private Tween Watched(Tween tween, string name) => tween
        .OnUpdate(() => _calls.Add(name + " update"))
        .OnStepComplete(() => _calls.Add(name + " step"))
        .OnComplete(() => _calls.Add(name + " complete"));

    [Fact]
    public void A_killed_tween_stops_where_it_is_and_never_calls_back()
    {
        Watched(_w.Tweens.LocalMoveX(_w.Mover, 1, 0.5f).SetEase(Ease.Linear), "move");
        // This tween is still in its delay when the kill comes, so it must be found and counted
        // although it has not moved anything.
        Watched(_w.Tweens.Scale(_w.Mover, 3, 0.5f).SetDelay(1f), "waiting");
        _w.Run(0.25f);
        // Updates from before the kill are legitimate and are cleared, so whatever is in the list
        // later came after it.
        _calls.Clear();

        Assert.Equal(2, _w.Tweens.Kill(_w.Mover));
        _w.Run(1f);

        Assert.Empty(_calls);
        // A quarter second of a linear half-second move leaves X at 0.5, and the kill must not
        // change that.
        Assert.Equal(0.5f, _w.Mover.LocalPosition.X, 4);
        Assert.Equal(Vector3.One, _w.Mover.LocalScale);
        Assert.False(_w.Tweens.IsTweening(_w.Mover));
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_of_the_last_cycle_and_calls_on_complete_only()
    {
        Watched(_w.Tweens.LocalMoveX(_w.Mover, 1, 0.5f).SetLoops(4, LoopType.Yoyo), "yoyo");
        // With a delay of two seconds this tween has not begun at the kill, yet completing it must
        // still set its end colour.
        Watched(_w.Tweens.Color(_w.Material, Color4.Red, 0.5f).SetDelay(2f), "colour");
        _w.Run(0.25f);
        _calls.Clear();

        _w.Tweens.Kill(_w.Mover, complete: true);
        _w.Tweens.Kill(_w.Material, complete: true);
        _w.Run(0.5f);

        // Jumping to the end must not report an update or a step, only one completion for each
        // tween.
        Assert.Equal(new[] { "yoyo complete", "colour complete" }, _calls);
        // Four yoyo cycles go forth, back, forth and back, so the end of the last one is the start
        // value 0, not 1.
        Assert.Equal(0f, _w.Mover.LocalPosition.X, 4);
        Close(Color4.Red, _w.Material.Color);
    }

    [Fact]
    public void Tweens_are_found_by_their_object_their_transform_or_their_id_and_kill_all_takes_every_one()
    {
        var group = new object();
        float alpha = 0;
        _w.Tweens.LocalMove(_w.Mover, Vector3.One, 1f);
        _w.Tweens.Fade(group, () => alpha, a => alpha = a, 1, 1f);
        _w.Tweens.DelayedCall(1f, () => _calls.Add("call")).SetId("timer");

        Assert.True(_w.Tweens.IsTweening(_w.Mover.Object));
        Assert.True(_w.Tweens.IsTweening(group));
        Assert.True(_w.Tweens.IsTweening("timer"));
        // The tween was started on the transform but is found through its scene object as well.
        Assert.Equal(1, _w.Tweens.Kill(_w.Mover.Object));
        Assert.Equal(1, _w.Tweens.Kill("timer"));
        // Only the fade on the group object is left, since the other two were killed one by one.
        Assert.Equal(1, _w.Tweens.ActiveCount);

        _w.Tweens.DelayedCall(0.5f, () => _calls.Add("late call"));
        Assert.Equal(2, _w.Tweens.KillAll());
        // The run is long enough for both delayed calls to have fired if either had survived.
        _w.Run(1f);

        Assert.Empty(_calls);
        Assert.Equal(0, _w.Tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_may_kill_their_own_tween_or_another_one()
    {
        var other = new SceneObject("other", _w.Parent).Transform;
        Watched(_w.Tweens.LocalMoveX(other, 1, 0.5f), "other");
        _w.Tweens.LocalMoveX(_w.Mover, 1, 0.25f)
            .OnUpdate(() =>
            {
                if (_w.Mover.LocalPosition.X > 0.5f)
                {
                    // The mover's tween is killed while its own update callback is running, and
                    // the other one in the same pass over the tweens.
                    _w.Tweens.Kill(_w.Mover);
                    _w.Tweens.Kill(other);
                }
            })
            .OnComplete(() => _calls.Add("self complete"));

        _w.Run(0.5f);

        // The other tween may have updated before it was killed, but any step or completion of
        // either tween fails here.
        Assert.DoesNotContain(_calls, c => c != "other update");
        Assert.Equal(0, _w.Tweens.ActiveCount);
        // With the default OutQuad over 32 frames, X first passes 0.5 at frame 10, at about 0.527,
        // and must stay there.
        Assert.InRange(_w.Mover.LocalPosition.X, 0.5f, 0.7f);
    }

    [Fact]
    public void Completion_callbacks_may_chain_new_tweens_even_while_everything_is_being_killed()
    {
        _w.Tweens.LocalMoveX(_w.Mover, 1, 1f).OnComplete(() =>
            _w.Tweens.LocalMoveY(_w.Mover, 2, 0.25f).OnComplete(() => _calls.Add("chained complete")));

        // Completing the X move starts the Y move from its callback in the middle of the kill, and
        // that new tween must survive it.
        _w.Tweens.KillAll(complete: true);
        _w.Run(0.25f);

        Assert.Equal(new[] { "chained complete" }, _calls);
        // X was set to 1 by the forced completion, while Y reached 2 through the normal run of the
        // chained tween.
        Close(new Vector3(1, 2, 0), _w.Mover.LocalPosition);
    }

    [Fact]
    public void A_destroyed_target_drops_its_tweens_quietly()
    {
        // A component on the same object serves as a target too, so its tween must go when the
        // object is destroyed.
        var renderer = _w.Mover.Object.AddComponent<MeshRenderer>();
        Watched(_w.Tweens.Move(_w.Mover, Vector3.One, 0.5f), "move");
        Watched(_w.Tweens.ShakeRotation(_w.Mover, 0.5f), "shake");
        Watched(_w.Tweens.Value(0f, 1f, 0.5f, _ => _calls.Add("value"), target: renderer), "value");
        _w.Run(0.125f);

        // Destroying takes effect at the end of the frame; from then on nothing of its tweens runs.
        _w.Host.Runtime.Destroy(_w.Mover.Object);
        _w.Host.Frame();
        // Callbacks in the frame of the destruction are allowed; the list is cleared after it, so
        // only later ones count.
        _calls.Clear();
        _w.Run(0.5f);

        Assert.Empty(_calls);
        Assert.Equal(0, _w.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_storage()
    {
        var first = _w.Tweens.LocalMoveX(_w.Mover, 1, 0.25f);
        _w.Run(0.25f);
        Assert.False(first.IsActive);
        // The finished tween's storage has gone back to the pool, ready for the next one.
        Assert.Equal(1, _w.Tweens.PooledCount);

        var second = _w.Tweens.LocalMoveY(_w.Mover, 1, 0.25f);
        // The pool is empty again, which shows that the second tween took over the storage the
        // first handle refers to.
        Assert.Equal(0, _w.Tweens.PooledCount);
        // Calls through the old handle must do nothing. If they reached the second tween, the kill
        // would stop Y short of 1, or the endless loop would keep it active.
        first.Kill();
        first.SetLoops(-1).OnComplete(() => _calls.Add("first"));
        _w.Run(0.25f);

        Assert.Equal(1f, _w.Mover.LocalPosition.Y, 4);
        Assert.False(second.IsActive);
        Assert.Empty(_calls);
        // A handle that was never given a tween must answer too, and count as inactive.
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_drops_only_its_own_tween_when_play_goes_on()
    {
        var log = new LogRecorder();
        // With rethrowing switched off, the error goes to the log and the run carries on, which
        // this test needs to see what happens afterwards.
        var w = new TweenWorld(new RuntimeOptions { Log = log.Log, RethrowHookErrors = false });
        w.Tweens.LocalMoveX(w.Mover, 1, 0.25f).OnUpdate(() => throw new InvalidOperationException("broken step"));
        w.Tweens.LocalMoveY(w.Mover, 1, 0.25f).OnComplete(() => _calls.Add("other complete"));

        w.Run(0.25f);

        // The callback throws on every update, so a single log entry shows that its tween was
        // dropped after the first failure.
        Assert.Single(log.Errors, e => e.Contains("broken step"));
        Assert.Equal(new[] { "other complete" }, _calls);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }
}
