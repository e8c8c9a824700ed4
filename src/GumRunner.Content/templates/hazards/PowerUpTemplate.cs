/*
 * Builds one token as a root object with a child named "Look". The root holds the pickup and its
 * trigger box, while the visible shapes hang under the child. A looping clip moves and turns only
 * that child, so the trigger stays still while the token bobs.
 */
using System.Numerics;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>
/// A reward token hovering over the road and turning: fever is a glowing orange sun in a golden ring, the gum
/// upgrade a pink jaw with a white crown of teeth and a plus above it. Its trigger is what the gum runs into.
/// </summary>
public static class PowerUpTemplate
{
    public const float Hover = 1.6f;
    private const string Spin = "Spin";

    public static SceneObject Build(PowerUpKind kind)
    {
        var token = new SceneObject(kind == PowerUpKind.Fever ? "Fever Token" : "Upgrade Token");
        token.AddComponent<PowerUpPickup>().kind = kind;
        var box = token.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.6f, 2.6f, 2.6f);
        // Centred at the hover height, the box reaches from 0.3 to 2.9 above the root, which
        // covers the look's whole bob.
        box.Center = new Vector3(0f, Hover, 0f);
        box.IsTrigger = true;

        var look = new SceneObject("Look", token.Transform);
        look.Transform.LocalPosition = new Vector3(0f, Hover, 0f);
        // Any kind other than fever gets the upgrade look.
        if (kind == PowerUpKind.Fever)
        {
            Looks.Visual(look.Transform, "Sun", SharedShapes.Sphere(0.75f, 20, 10), ContentColors.Fever, Vector3.Zero, gloss: 0.8f);
            Looks.Visual(look.Transform, "Ring", SharedShapes.TorusArc(1.05f, 0.12f, 360f, 28, 8, "fever ring"), ContentColors.FinishGold,
                Vector3.Zero, new Vector3(90f, 0f, 0f), gloss: 0.9f);
        }
        else
        {
            Looks.Visual(look.Transform, "Jaw", SharedShapes.TorusArc(0.8f, 0.28f, 220f, 24, 10, "token jaw"), ContentColors.GumPink,
                Vector3.Zero, gloss: 0.5f);
            var tooth = SharedShapes.RoundedBox(new Vector3(0.3f, 0.4f, 0.3f), 0.1f, 2, "token tooth");
            for (int i = 0; i < 5; i++)
            {
                // Five teeth at -80, -40, 0, 40 and 80 degrees, on the jaw's own 0.8 radius; i = 1
                // gives -40 degrees, so x is about -0.51 and z about 0.61.
                float a = (-80f + 40f * i) * MathF.PI / 180f;
                Looks.Visual(look.Transform, "Tooth", tooth, ContentColors.ToothWhite, new Vector3(MathF.Sin(a) * 0.8f, 0.35f, MathF.Cos(a) * 0.8f));
            }
            var bar = SharedShapes.RoundedBox(new Vector3(0.7f, 0.2f, 0.2f), 0.08f, 2, "token plus");
            Looks.Visual(look.Transform, "Plus", bar, ContentColors.FinishGold, new Vector3(0f, 1.2f, 0f));
            // The same bar turned a quarter about z crosses the first to form the plus.
            Looks.Visual(look.Transform, "Plus Up", bar, ContentColors.FinishGold, new Vector3(0f, 1.2f, 0f), new Vector3(0f, 0f, 90f));
        }
        token.AddComponent<Animator>().Controller = Turning();
        return token;
    }

    private static AnimatorController Turning()
    {
        // A full turn in the clip's two seconds ends facing as it began, so the loop shows no
        // jump.
        var turn = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(2f, 360f));
        // The heights include Hover because the track drives the child's own position; it rises
        // from 1.6 to 1.95 and returns to its start for the loop.
        var bob = new AnimationCurve(new CurveKey(0f, Hover), new CurveKey(1f, Hover + 0.35f), new CurveKey(2f, Hover));
        // Both tracks find their target by the name "Look", so renaming that child means renaming
        // it here too.
        var clip = new AnimationClip(Spin, 2f, loop: true,
            ClipTrack.Position("Look", x: AnimationCurve.Constant(0f), y: bob, z: AnimationCurve.Constant(0f)),
            ClipTrack.Rotation("Look", x: AnimationCurve.Constant(0f), y: turn, z: AnimationCurve.Constant(0f)));
        var controller = new AnimatorController("Token").AddState(Spin, clip);
        controller.DefaultState = Spin;
        return controller;
    }
}
