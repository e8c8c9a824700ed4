/*
 * Pins down when lifecycle hooks run, by comparing the journals of hook recorders with expected
 * entries. Scenes are built first, then frames are run one by one with switches or destroy
 * requests between them. Frame numbers in the entries start at 0, so they show both the order of
 * hooks and the frame in which a change took effect.
 */
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>A loaded scene with one object "x" carrying a hook recorder, and the recorder's journal.</summary>
    private static (HeadlessHost Host, HookRecorder Recorder, List<string> Journal) OneRecorder()
    {
        var journal = new List<string>();
        HookRecorder? recorder = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            recorder = scene.CreateObject("x").AddComponent<HookRecorder>();
            // Setting the journal after adding the component loses nothing, because creation hooks
            // wait until the builder has finished.
            recorder.Journal = journal;
        });
        return (host, recorder!, journal);
    }

    [Fact]
    public void Hooks_of_one_frame_run_in_engine_order_and_objects_in_creation_order()
    {
        var journal = new List<string>();
        var host = HeadlessHost.WithScene(scene =>
        {
            scene.CreateObject("a").AddComponent<HookRecorder>().Journal = journal;
            scene.CreateObject("b").AddComponent<HookRecorder>().Journal = journal;
        });
        // Three frames of 1/120 s make the first 0.02 s physics step due in frame 2.
        host.Frames(3);

        // Create and enabled run as a pair for each object, while the later phases finish for all
        // objects before the next phase begins. Physics comes before frame: after two frames only
        // 0.0167 s have gathered, after three 0.025 s.
        Assert.Equal(new[]
        {
            "a.create@0", "a.enabled@0", "b.create@0", "b.enabled@0",
            "a.start@0", "b.start@0",
            "a.frame@0", "b.frame@0", "a.after@0", "b.after@0",
            "a.frame@1", "b.frame@1", "a.after@1", "b.after@1",
            "a.physics@2", "b.physics@2",
            "a.frame@2", "b.frame@2", "a.after@2", "b.after@2",
        }, journal);
    }

    [Fact]
    public void Inactive_objects_never_create_or_start_until_switched_on()
    {
        var journal = new List<string>();
        SceneObject? sleeper = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            var parent = scene.CreateObject("parent");
            sleeper = new SceneObject("sleeper", parent.Transform);
            sleeper.AddComponent<HookRecorder>().Journal = journal;
            // Only the parent is switched off; the sleeper's own switch stays on, so this tests
            // inheritance.
            parent.SetActive(false);
        });
        host.Frames(2);
        Assert.Empty(journal);

        sleeper!.Transform.Parent!.Object.SetActive(true);
        host.Frame();

        // Everything missed is caught up within one frame and in the usual order, with start ahead
        // of the physics step that is due.
        Assert.Equal(new[] { "sleeper.create@2", "sleeper.enabled@2", "sleeper.start@2", "sleeper.physics@2", "sleeper.frame@2", "sleeper.after@2" },
            journal);
    }

    [Fact]
    public void Start_runs_once_even_when_disabled_and_enabled_again()
    {
        var (host, rec, journal) = OneRecorder();
        host.Frame();
        // One frame has run by now, so the entries caused by this switch carry the number 1.
        rec.Enabled = false;
        host.Frame();
        rec.Enabled = true;
        host.Frame();

        // Enabled is recorded again on the way back, but start belongs to the component's first
        // activation only.
        Assert.Single(journal, j => j.StartsWith("x.start"));
        Assert.Contains("x.disabled@1", journal);
        Assert.DoesNotContain("x.frame@1", journal);
        Assert.Contains("x.enabled@2", journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_then_the_object_reads_absent()
    {
        var journal = new List<string>();
        SceneObject? doomed = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            doomed = scene.CreateObject("doomed");
            doomed.AddComponent<HookRecorder>().Journal = journal;
            new SceneObject("child", doomed.Transform).AddComponent<HookRecorder>().Journal = journal;
        });
        host.Frame();
        var scene = host.Scene;
        // The request only marks the object: until the next frame ends it is still present, can be
        // found and receives its hooks.
        host.Runtime.Destroy(doomed);

        Assert.True(doomed.IsPresent());
        Assert.NotNull(scene.Find("child"));

        host.Frame();

        Assert.True(doomed.IsAbsent());
        // The C# reference stays non-null after destruction, so code must ask for presence or
        // absence; components of the object read as absent too.
        Assert.True(doomed!.GetComponent<HookRecorder>().IsAbsent());
        Assert.Null(scene.Find("doomed"));
        Assert.Null(scene.Find("child"));
        Assert.Empty(scene.Roots);
        // It still ran its last frame, then was disabled and destroyed, children too.
        Assert.Contains("doomed.frame@1", journal);
        // The parent gets both of its closing hooks before the child gets any.
        Assert.Equal(new[] { "doomed.disabled@1", "doomed.destroyed@1", "child.disabled@1", "child.destroyed@1" },
            journal.Where(j => j.Contains("disabled") || j.Contains("destroyed")));
        host.Frame();
        Assert.DoesNotContain("doomed.frame@2", journal);
    }

    [Fact]
    public void Removing_a_component_takes_effect_at_the_end_of_the_frame()
    {
        var (host, rec, journal) = OneRecorder();
        host.Frame();
        host.Runtime.Destroy(rec);
        // The component can still be fetched until the frame ends, the same delay as for whole
        // objects.
        Assert.NotNull(rec.Object.GetComponent<HookRecorder>());
        host.Frame();
        Assert.Null(rec.Object.GetComponent<HookRecorder>());
        Assert.True(rec.IsAbsent());
        // Destroying a component leaves its object alive.
        Assert.True(rec.Object.IsPresent());
        Assert.Contains("x.destroyed@1", journal);
    }
}
