using GumRunner.Platform.Animation;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>The movements of the hazards: the changer's brushes scrubbing, a loose brush bobbing and a collected one running.</summary>
public static class HazardAnimations
{
    public const string Scrubbing = "Scrub";
    public const string Idle = "Idle";
    public const string Running = "Run";

    /// <summary>The row of brushes (child "Brushes") sweeping from side to side without pause.</summary>
    public static AnimatorController Scrub()
    {
        var sweep = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.15f, 0.28f), new CurveKey(0.45f, -0.28f), new CurveKey(0.6f, 0f));
        var clip = new AnimationClip(Scrubbing, 0.6f, loop: true, ClipTrack.Position("Brushes", x: sweep, y: AnimationCurve.Constant(0f), z: AnimationCurve.Constant(0f)));
        var controller = new AnimatorController("Changer Brushes").AddState(Scrubbing, clip);
        controller.DefaultState = Scrubbing;
        return controller;
    }

    /// <summary>
    /// A brush's look (child "Look"): bobbing and turning on the track until the trigger "Run" makes it wag
    /// quickly, as if it ran along with the gum.
    /// </summary>
    public static AnimatorController Brush()
    {
        var bob = new AnimationCurve(new CurveKey(0f, 0.15f), new CurveKey(0.6f, 0.45f), new CurveKey(1.2f, 0.15f));
        var tilt = new AnimationCurve(new CurveKey(0f, -8f), new CurveKey(0.6f, 8f), new CurveKey(1.2f, -8f));
        var idle = new AnimationClip(Idle, 1.2f, loop: true,
            ClipTrack.Position("Look", x: AnimationCurve.Constant(0f), y: bob, z: AnimationCurve.Constant(0f)),
            ClipTrack.Rotation("Look", x: tilt, y: AnimationCurve.Constant(0f), z: AnimationCurve.Constant(0f)));
        var wag = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.1f, 12f), new CurveKey(0.3f, -12f), new CurveKey(0.4f, 0f));
        var run = new AnimationClip(Running, 0.4f, loop: true,
            ClipTrack.Position("Look", x: AnimationCurve.Constant(0f), y: AnimationCurve.Constant(0f), z: AnimationCurve.Constant(0f)),
            ClipTrack.Rotation("Look", x: wag, y: AnimationCurve.Constant(0f), z: AnimationCurve.Constant(0f)));
        var controller = new AnimatorController("Brush")
            .AddParameter(Running, AnimatorParameterKind.Trigger)
            .AddState(Idle, idle)
            .AddState(Running, run)
            .AddTransition(Idle, Running, 0.1f, null, AnimatorCondition.If(Running));
        controller.DefaultState = Idle;
        return controller;
    }
}
