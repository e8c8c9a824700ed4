using System.Numerics;
using GumRunner.Game.Prototypes;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Prototypes;

/// <summary>
/// A bulb that blinks once a second: a glow over it is switched on and off by a looping clip, which starts
/// after the bulb's own random wait, so a row of them blinks out of step. Until then the clip is held at its
/// start, dark; its animator runs from the level's start, so starting it in play makes nothing.
/// </summary>
public static class BlinkingLight
{
    public const string BulbName = "Bulb";
    public const string GlowName = "Glow";

    /// <summary>Seconds from a blink's start until the glow is fully on.</summary>
    public const float DarkPart = 0.5f;

    /// <summary>One blink: the glow off for the first half of the second, on for the second half.</summary>
    public static readonly AnimationClip Blink = new("Blink", 1f, loop: true,
        ClipTrack.Scale(BulbName + "/" + GlowName, Steps(), Steps(), Steps()));

    private static readonly AnimatorController Controller = new AnimatorController("Blinking Light").AddState("Blink", Blink);

    /// <summary>A bulb of <paramref name="radius"/> at <paramref name="position"/> under <paramref name="parent"/>, glowing in <paramref name="color"/>.</summary>
    public static SceneObject Add(Transform parent, string name, Vector3 position, float radius, Color4 color)
    {
        var light = new SceneObject(name, parent);
        light.Transform.LocalPosition = position;
        var bulb = Looks.Visual(light.Transform, BulbName, SharedShapes.Sphere(radius, 16, 10, "bulb"),
            Color4.Lerp(color, Palette.Ink, 0.55f), Vector3.Zero, gloss: 0.6f);
        var glow = new SceneObject(GlowName, bulb.Transform);
        glow.Transform.LocalScale = Vector3.Zero;
        glow.AddComponent<MeshFilter>().Mesh = SharedShapes.Sphere(radius * 1.15f, 16, 10, "glow");
        glow.AddComponent<MeshRenderer>().SharedMaterial = new Material("Glow", color, ShadingKind.Unlit);

        var animator = light.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.Speed = 0f;
        var timing = light.AddComponent<RandomLightTime>();
        timing.animator = animator;
        timing.animationn = animator;
        return light;
    }

    private static AnimationCurve Steps() => new(CurveInterpolation.Linear,
        new CurveKey(0f, 0f), new CurveKey(DarkPart - 0.04f, 0f), new CurveKey(DarkPart, 1f), new CurveKey(0.96f, 1f), new CurveKey(1f, 0f));
}
