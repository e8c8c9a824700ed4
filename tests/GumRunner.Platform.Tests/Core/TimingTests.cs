/*
 * Checks routines, delayed calls, physics steps and delayed destruction against the game clock.
 * Tests start from a host that has run one frame and a bare component that owns the routines. The
 * headless host advances by a fixed step, so frame numbers and times can be predicted exactly or
 * to within one step. Setting the time scale to zero separates what waits for game time from what
 * follows unscaled time or merely polls each frame.
 */
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Timing;

namespace GumRunner.Platform.Tests.Core;

public class TimingTests
{
    private sealed class Host : Component
    {
    }

    private static (HeadlessHost host, Host comp) Make()
    {
        Host? c = null;
        var host = HeadlessHost.WithScene(s => c = s.CreateObject("host").AddComponent<Host>());
        // Runs a frame so that the component has been created before a test starts anything on it.
        host.Frame();
        return (host, c!);
    }

    private static IEnumerator<object?> Steps(List<long> log, Func<long> frame)
    {
        log.Add(frame());
        yield return null;
        log.Add(frame());
        yield return Wait.Seconds(0.05f);
        log.Add(frame());
        yield return Nested(log, frame);
        log.Add(frame());
    }

    private static IEnumerator<object?> Nested(List<long> log, Func<long> frame)
    {
        yield return null;
        // The minus sign tells entries of the nested routine from those of the outer one in the
        // shared log.
        log.Add(-frame());
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_resumes_on_the_right_frames()
    {
        var (host, comp) = Make();
        var log = new List<long>();
        long Frame() => host.Runtime.Time.FrameCount;
        // Together with the frame in Make this makes two. The count reads 2 now and still reads 2
        // while the next frame resumes the routine, which is why the log begins with two 2s.
        host.Frame();
        comp.StartRoutine(Steps(log, Frame));
        Assert.Equal(new long[] { 2 }, log);

        host.Frames(12);

        // Started between frames 1 and 2, so the one-frame wait ends in frame 2. 0.05 s at 1/120 s is
        // 6 frames later: frame 8. The nested routine waits one frame (9), and the outer goes on in it.
        Assert.Equal(new long[] { 2, 2, 8, -9, 9 }, log);
    }

    [Fact]
    public void Routines_end_when_their_host_is_disabled_or_destroyed()
    {
        var (host, comp) = Make();
        int ticks = 0;
        IEnumerator<object?> Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var r = comp.StartRoutine(Forever());
        host.Frames(3);
        comp.Enabled = false;
        host.Frames(3);
        Assert.False(r.IsRunning);
        // One tick when started and one in each of the three enabled frames; the three disabled
        // frames add none.
        Assert.Equal(4, ticks);

        comp.Enabled = true;
        var r2 = comp.StartRoutine(Forever());
        // The routine is started on an enabled host, so here the destruction alone must end it.
        host.Runtime.Destroy(comp.Object);
        host.Frames(3);
        Assert.False(r2.IsRunning);
    }

    [Fact]
    public void Waits_until_a_condition_and_for_game_time_that_stops_at_time_scale_zero()
    {
        var (host, comp) = Make();
        bool flag = false;
        var done = new List<string>();
        IEnumerator<object?> UntilFlag()
        {
            yield return Wait.Until(() => flag);
            done.Add("flag");
        }
        IEnumerator<object?> Sleep()
        {
            yield return Wait.Seconds(0.1f);
            done.Add("scaled");
        }
        IEnumerator<object?> SleepUnscaled()
        {
            yield return Wait.SecondsUnscaled(0.1f);
            done.Add("unscaled");
        }
        comp.StartRoutine(UntilFlag());
        comp.StartRoutine(Sleep());
        comp.StartRoutine(SleepUnscaled());
        // The waits are already under way when time stops, so the scaled one must hold on to its
        // remaining time.
        host.Runtime.Time.TimeScale = 0f;
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "unscaled" }, done);

        flag = true;
        // One frame while time is still stopped: the condition is polled anyway, which puts "flag"
        // ahead of "scaled" in the list.
        host.Frame();
        host.Runtime.Time.TimeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "unscaled", "flag", "scaled" }, done);
    }

    [Fact]
    public void An_unscaled_delayed_call_runs_while_the_time_scale_is_zero_and_a_scaled_one_waits()
    {
        var (host, comp) = Make();
        var calls = new List<string>();
        host.Runtime.Time.TimeScale = 0f;
        host.Runtime.Scheduler.After(0.25f, () => calls.Add("unscaled"), unscaledTime: true);
        host.Runtime.Scheduler.After(0.25f, () => calls.Add("scaled"));
        // Belongs to the component, unlike the two calls above, which belong to no object.
        comp.CallLater(0.25f, () => calls.Add("owned"));
        host.RunSeconds(1f);
        Assert.Equal(new[] { "unscaled" }, calls);

        // Destroyed while its call is still pending, since no game time has passed so far.
        host.Runtime.Destroy(comp.Object);
        host.Runtime.Time.TimeScale = 1f;
        host.RunSeconds(0.3f);
        // The owned call's host is gone, so only the free scaled call runs.
        Assert.Equal(new[] { "unscaled", "scaled" }, calls);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_at_a_fixed_step()
    {
        var (host, _) = Make();
        var counter = host.Runtime.CreateObject("counter").AddComponent<StepCounter>();
        host.RunSeconds(1f);
        // Fifty steps a second, a step of 0.02 s; one either way allows for the part step left
        // over at the ends of the run.
        Assert.InRange(counter.Steps, 49, 51);
        host.Runtime.Time.TimeScale = 0.5f;
        counter.Steps = 0;
        host.RunSeconds(1f);
        // At half speed one real second holds half a second of game time, hence about 25 steps.
        Assert.InRange(counter.Steps, 24, 26);
        host.Runtime.Time.TimeScale = 0f;
        counter.Steps = 0;
        host.RunSeconds(1f);
        Assert.Equal(0, counter.Steps);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    [Fact]
    public void A_destroy_asked_for_later_happens_at_its_game_time_and_asking_makes_nothing()
    {
        var (host, comp) = Make();
        var runtime = host.Runtime;
        // Columns: seconds of delay, an object or only its component.
        var asked = new (float Delay, bool Whole)[] { (0.5f, true), (0.1f, false), (0.3f, true), (0.1f, true) };
        var objects = asked.Select((a, i) => runtime.CreateObject($"later {i}")).ToArray();
        var parts = objects.Select(o => o.AddComponent<Host>()).ToArray();
        host.Frame();
        // The delegates are made before measuring, so the probe sees just the cost of the Destroy
        // calls and not of the closures.
        var asks = new Action[asked.Length];
        for (int i = 0; i < asked.Length; i++)
        {
            int k = i;
            asks[k] = asked[k].Whole ? () => runtime.Destroy(objects[k], asked[k].Delay) : () => runtime.Destroy(parts[k], asked[k].Delay);
        }
        double start = runtime.Time.Time;
        long made = AllocationProbe.Bytes(() =>
        {
            foreach (var ask in asks)
            {
                ask();
            }
        });

        Assert.Equal(0, made);
        // By 0.15 s the component of entry 1 and the object of entry 3 are gone, by 0.35 s entry 2
        // and by 0.55 s entry 0.
        foreach (var (at, gone) in new[] { (0.05, 0), (0.15, 2), (0.35, 3), (0.55, 4) })
        {
            host.RunUntil(() => runtime.Time.Time - start >= at);
            int destroyed = Enumerable.Range(0, asked.Length).Count(i => asked[i].Whole ? objects[i].IsDestroyed : parts[i].IsDestroyed);
            Assert.True(gone == destroyed, $"{destroyed} destroyed by {at} s, not {gone}");
        }
        // Only its component was to be destroyed, so the object itself must remain.
        Assert.False(objects[1].IsDestroyed);
        Assert.False(comp.IsDestroyed);
    }
}
