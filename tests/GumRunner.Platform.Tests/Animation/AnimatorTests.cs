/*
 * Plays small state machines on a rigged object and checks which state is current and what the
 * clips write to the child transforms. Each test builds a controller, hands it to Rigged, sets
 * parameters on the animator and then steps the host, since transitions and poses are checked only
 * after frames have run. Clips find their targets by child name, so the names in the clips and in
 * Rigged must match.
 */
using System.Numerics;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Rises to 0.5 at 0.2 s and falls back to 0 at 0.4 s, so the loop joins without a jump.
    /// </summary>
    private static readonly AnimationClip RunBob = new("Run", 0.4f, loop: true,
        ClipTrack.Position("model", y: new AnimationCurve(CurveInterpolation.Linear, new CurveKey(0f, 0f), new CurveKey(0.2f, 0.5f), new CurveKey(0.4f, 0f))));

    /// <summary>
    /// Both jaw clips hold one fixed angle, so any angle between 30 and 85 can come only from
    /// blending the two.
    /// </summary>
    private static readonly AnimationClip JawOpen = new("open", 0.1f, loop: false,
        ClipTrack.Rotation("gum1", x: AnimationCurve.Constant(30f)), ClipTrack.Rotation("gum2", x: AnimationCurve.Constant(30f)));

    private static readonly AnimationClip JawClosed = new("close", 0.1f, loop: false,
        ClipTrack.Rotation("gum1", x: AnimationCurve.Constant(85f)), ClipTrack.Rotation("gum2", x: AnimationCurve.Constant(85f)));

    /// <summary>An object with the children the clips name ("model", "gum1", "gum2") and an animator.</summary>
    private sealed class Rigged
    {
        /// <summary>
        /// The scene callback fills the properties, so they are set by the time a test uses the
        /// rig. The controller is assigned there too, before the first frame; null is allowed.
        /// </summary>
        public Rigged(AnimatorController? controller, RuntimeOptions? options = null)
        {
            Host = HeadlessHost.WithScene(scene =>
            {
                var root = scene.CreateObject("monster");
                Model = new SceneObject("model", root.Transform).Transform;
                Gum1 = new SceneObject("gum1", root.Transform).Transform;
                Gum2 = new SceneObject("gum2", root.Transform).Transform;
                Animator = root.AddComponent<Animator>();
                Animator.Controller = controller;
            }, options);
        }

        public HeadlessHost Host { get; }
        public Animator Animator { get; private set; } = null!;
        public Transform Model { get; private set; } = null!;
        public Transform Gum1 { get; private set; } = null!;
        public Transform Gum2 { get; private set; } = null!;
    }

    /// <summary>
    /// Idle is added first and is where the animator starts. Nothing leads out of Run, which the
    /// test of the unused trigger relies on.
    /// </summary>
    private static AnimatorController RunController() => new AnimatorController("monster")
        .AddParameter("Run", AnimatorParameterKind.Trigger)
        .AddState("Idle")
        .AddState("Run", RunBob)
        .AddTransition("Idle", "Run", conditions: AnimatorCondition.If("Run"));

    [Fact]
    public void The_run_trigger_starts_the_run_state_whose_clip_bobs_the_model_and_the_trigger_is_used_up()
    {
        var rig = new Rigged(RunController());
        rig.Host.Frames(5);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(0f, rig.Model.LocalPosition.Y);

        rig.Animator.SetTrigger("Run");
        // One frame is enough to take the transition and use up the trigger.
        rig.Host.Frame();
        Assert.True(rig.Animator.IsInState("Run"));
        Assert.False(rig.Animator.IsTriggerSet("Run"));

        float highest = 0f;
        // The 96 frames are 0.8 s, two rounds of the 0.4 s clip, so the normalized time is near 2:
        // it counts whole loops and does not wrap at 1.
        for (int i = 0; i < 96; i++)
        {
            rig.Host.Frame();
            highest = MathF.Max(highest, rig.Model.LocalPosition.Y);
        }
        // The lower bound leaves room for frames that fall just beside the peak.
        Assert.InRange(highest, 0.45f, 0.5f);
        Assert.InRange(rig.Animator.NormalizedTime, 1.9f, 2.1f);
    }

    [Fact]
    public void A_trigger_that_no_transition_can_use_stays_set_until_one_can()
    {
        var rig = new Rigged(RunController());
        rig.Animator.SetTrigger("Run");
        rig.Host.Frame();
        // The animator is already in Run, which has no way out, so this second trigger finds no
        // transition and stays set until it is reset.
        rig.Animator.SetTrigger("Run");
        rig.Host.Frames(3);
        Assert.True(rig.Animator.IsTriggerSet("Run"));

        rig.Animator.ResetTrigger("Run");
        Assert.False(rig.Animator.IsTriggerSet("Run"));
    }

    [Fact]
    public void The_open_bool_swings_the_jaws_between_their_poses_with_a_cross_fade()
    {
        var controller = new AnimatorController("gum")
            .AddParameter("open", AnimatorParameterKind.Bool)
            .AddState("Closed", JawClosed)
            .AddState("Open", JawOpen)
            .AddTransition("Closed", "Open", duration: 0.2f, conditions: AnimatorCondition.If("open"))
            .AddTransition("Open", "Closed", duration: 0.2f, conditions: AnimatorCondition.IfNot("open"));
        var rig = new Rigged(controller);
        rig.Host.Frame();
        Assert.Equal(85f, rig.Gum1.LocalEulerAngles.X, 2);

        rig.Animator.SetBool("open", true);
        // Half of the 0.2 s fade: midway between 85 and 30 is 57.5, and the wide range allows for
        // the shape and start of the blend.
        rig.Host.RunSeconds(0.1f);
        Assert.True(rig.Animator.IsInTransition);
        Assert.InRange(rig.Gum2.LocalEulerAngles.X, 40f, 75f);
        // 0.3 s in all, past the end of the fade, so both jaws rest exactly in the open pose.
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(30f, rig.Gum1.LocalEulerAngles.X, 2);
        Assert.Equal(30f, rig.Gum2.LocalEulerAngles.X, 2);

        rig.Animator.SetBool("open", false);
        rig.Host.RunSeconds(0.3f);
        Assert.True(rig.Animator.IsInState("Closed"));
        Assert.Equal(85f, rig.Gum1.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void A_disabled_animator_leaves_its_transforms_to_others()
    {
        var controller = new AnimatorController("gum").AddState("Closed", JawClosed);
        var rig = new Rigged(controller);
        rig.Host.Frame();
        Assert.Equal(85f, rig.Gum1.LocalEulerAngles.X, 2);

        rig.Animator.Enabled = false;
        // An enabled animator would write 85 over this on the next frame. Ten frames show that the
        // disabled one keeps its hands off.
        rig.Gum1.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        rig.Host.Frames(10);
        Assert.Equal(30f, rig.Gum1.LocalEulerAngles.X, 2);

        rig.Animator.Enabled = true;
        // Once enabled again, it takes the transform back within a frame.
        rig.Host.Frame();
        Assert.Equal(85f, rig.Gum1.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void An_exit_time_returns_to_idle_once_the_clip_has_played_through()
    {
        // The scale grows from 1 to 2 over the clip, so it reads about 1.5 at the 0.25 s check.
        var eat = new AnimationClip("Eat", 0.5f, loop: false, ClipTrack.Scale("model", y: AnimationCurve.Linear(0f, 1f, 0.5f, 2f)));
        var controller = new AnimatorController("woman")
            .AddState("Idle")
            .AddState("Eat", eat)
            .AddTransition("Idle", "Eat", conditions: AnimatorCondition.If("Eat"))
            .AddTransition("Eat", "Idle", exitTime: 1f);
        var rig = new Rigged(controller);
        rig.Animator.SetTrigger("Eat");
        rig.Host.RunSeconds(0.25f);
        Assert.True(rig.Animator.IsInState("Eat"));
        Assert.InRange(rig.Model.LocalScale.Y, 1.4f, 1.6f);

        // 0.65 s in all, beyond the 0.5 s clip, so the exit time of 1 (one full play) has been
        // reached.
        rig.Host.RunSeconds(0.4f);
        Assert.True(rig.Animator.IsInState("Idle"));
        // Idle has no clip and writes nothing, so the model keeps the last scale Eat gave it.
        Assert.Equal(2f, rig.Model.LocalScale.Y, 3);
    }

    // Columns: condition mode, threshold, value set, whether the transition is taken.
    public static TheoryData<ConditionMode, float, float, bool> NumberConditions => new()
    {
        { ConditionMode.Greater, 0.5f, 0.6f, true },
        { ConditionMode.Greater, 0.5f, 0.5f, false },
        { ConditionMode.Less, 0.5f, 0.4f, true },
        { ConditionMode.Equals, 3f, 3f, true },
        { ConditionMode.NotEqual, 3f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(NumberConditions))]
    public void Float_and_int_parameters_take_transitions_by_their_threshold(ConditionMode mode, float threshold, float value, bool taken)
    {
        var controller = new AnimatorController("c")
            .AddParameter("speed", AnimatorParameterKind.Float)
            .AddState("A")
            .AddState("B")
            .AddTransition("A", "B", conditions: new AnimatorCondition("speed", mode, threshold));
        var rig = new Rigged(controller);
        // Whole values go in as integers and the rest as floats, though the parameter is declared
        // a float. The row with value 3 and mode Equals therefore shows that an integer meets a
        // float threshold.
        if (value == MathF.Floor(value))
        {
            rig.Animator.SetInteger("speed", (int)value);
        }
        else
        {
            rig.Animator.SetFloat("speed", value);
        }
        rig.Host.Frame();
        // Equal to the threshold is not greater, so the row with 0.5 against 0.5 stays in A.
        Assert.Equal(taken ? "B" : "A", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Without_a_controller_the_animator_just_keeps_its_parameters()
    {
        var rig = new Rigged(null);
        rig.Animator.SetBool("open", true);
        rig.Host.Frames(3);
        Assert.True(rig.Animator.GetBool("open"));
        // A name that was never set reads as false instead of throwing.
        Assert.False(rig.Animator.GetBool("never set"));
        Assert.Null(rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_controller_refuses_transitions_it_could_never_or_would_always_take()
    {
        var controller = new AnimatorController("gum").AddState("Idle");

        // The message must name both the controller and the missing state, so that a wrong setup
        // can be traced.
        var unknown = Assert.Throws<ArgumentException>(() => controller.AddTransition("Idle", "Fly", conditions: AnimatorCondition.If("x")));
        Assert.Contains("'gum'", unknown.Message);
        Assert.Contains("'Fly'", unknown.Message);
        // A null source means any state. With neither a condition nor an exit time, such a
        // transition would be taken again and again.
        var always = Assert.Throws<ArgumentException>(() => controller.AddTransition(null, "Idle"));
        Assert.Contains("every frame", always.Message);
    }

    [Fact]
    public void A_clip_naming_a_missing_child_warns_once_and_animates_the_rest()
    {
        var warnings = new List<string>();
        var log = DebugLog.Quiet();
        // Keeps warnings alone, so other log lines cannot upset the count.
        log.AddListener((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        });
        var clip = new AnimationClip("wag", 1f, loop: true,
            ClipTrack.Rotation("tail", z: AnimationCurve.Constant(10f)), ClipTrack.Rotation("gum1", z: AnimationCurve.Constant(20f)));
        // The log has to go in through the runtime options, or the listener would not hear the
        // animator.
        var rig = new Rigged(new AnimatorController("dog").AddState("Wag", clip), new RuntimeOptions { Log = log });

        // Three frames, so a warning repeated per frame would show up as more than one.
        rig.Host.Frames(3);

        Assert.Single(warnings);
        Assert.Contains("'tail'", warnings[0]);
        // The track after the missing one must still be applied.
        Assert.Equal(20f, rig.Gum1.LocalEulerAngles.Z, 2);
    }
}
