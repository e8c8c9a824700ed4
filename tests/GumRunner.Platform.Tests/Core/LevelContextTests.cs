/*
 * Checks the context that each runtime carries, which holds one part per type, and which runtime
 * counts as the current one. Components claim their slot while being created, and a destroyed
 * holder gives way to the next claim. Plain objects have no such end of life and must be released
 * by their holder. The current runtime is tracked per thread, which lets separate games run side
 * by side.
 */
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Core;

public class LevelContextTests
{
    private sealed class Manager : Component
    {
        /// <summary>
        /// The result is ignored: a later manager loses the claim but stays in the scene, so the
        /// test can tell the two apart by name.
        /// </summary>
        protected internal override void OnCreate() => Runtime.Context.Claim(this);
    }

    private sealed class Recorder
    {
    }

    [Fact]
    public void The_first_claim_wins_until_its_holder_is_destroyed_and_a_plain_part_holds_until_released_or_is_made_once()
    {
        var host = HeadlessHost.WithScene(s =>
        {
            s.CreateObject("first").AddComponent<Manager>();
            s.CreateObject("second").AddComponent<Manager>();
        });
        var context = host.Runtime.Context;
        var first = context.Find<Manager>()!;
        Assert.Equal("first", first.Name);

        host.Runtime.Destroy(first.Object);
        // Carries out the destroy before the slot is looked at again.
        host.Frame();
        // The slot still names the destroyed holder, as a field would, until the next claim.
        Assert.Same(first, context.Find<Manager>());
        // Outside a scene builder the component is created during AddComponent, so its claim is
        // already made on the next line.
        var third = host.Runtime.CreateObject("third").AddComponent<Manager>();
        Assert.Same(third, context.Find<Manager>());

        var recorder = new Recorder();
        Assert.True(context.Claim(recorder));
        Assert.False(context.Claim(new Recorder()));
        // Releasing an object that does not hold the slot must leave the holder in place.
        context.Release(new Recorder());
        Assert.Same(recorder, context.Find<Recorder>());
        context.Release(recorder);
        Assert.Null(context.Find<Recorder>());

        var made = context.GetOrAdd(() => new Recorder());
        // The factory throws, so the test fails if it is called although the slot is taken.
        Assert.Same(made, context.GetOrAdd<Recorder>(() => throw new InvalidOperationException("made twice")));
    }

    [Fact]
    public void Games_on_two_threads_each_see_their_own_parts_however_their_frames_interleave()
    {
        const int Frames = 200;
        // Both runtimes exist before either steps a frame, so a current runtime shared between
        // threads would be wrong for one of them.
        using var bothBuilt = new Barrier(2);
        var seen = new string?[2];
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            // The loop variable is shared by the closures, so each thread needs its own copy of
            // the index.
            int me = i;
            threads[i] = new Thread(() =>
            {
                var host = HeadlessHost.WithScene(s => s.CreateObject($"manager {me}").AddComponent<Manager>());
                bothBuilt.SignalAndWait();
                for (int f = 0; f < Frames; f++)
                {
                    host.Frame();
                    if (Runtime.Current != host.Runtime || Runtime.Current.Context.Find<Manager>()?.Name != $"manager {me}")
                    {
                        // Records what was found instead of asserting here, as an exception on
                        // this thread would not reach the test.
                        seen[me] = Runtime.Current?.Context.Find<Manager>()?.Name ?? "nothing";
                        return;
                    }
                }
                seen[me] = $"manager {me}";
            });
            threads[i].Start();
        }
        foreach (var t in threads)
        {
            t.Join();
        }
        Assert.Equal(new[] { "manager 0", "manager 1" }, seen);
    }

    [Fact]
    public void On_one_thread_the_running_runtime_is_the_one_made_loaded_or_stepped_last()
    {
        // Each action below switches to the runtime that was not current, so no check can pass on
        // what the previous step left behind.
        var a = new HeadlessHost();
        Assert.Same(a.Runtime, Runtime.Current);
        var b = HeadlessHost.WithScene(_ => { });
        Assert.Same(b.Runtime, Runtime.Current);

        a.Runtime.SceneRegistry.Register(0, "a", _ => { });
        a.Runtime.LoadScene(0);
        Assert.Same(a.Runtime, Runtime.Current);
        b.Frame();
        Assert.Same(b.Runtime, Runtime.Current);
        a.Runtime.MakeCurrent();
        Assert.Same(a.Runtime, Runtime.Current);
    }
}
