using System.Numerics;
using GumRunner.Platform.Physics;
using GumRunner.Content.Templates.Hazards;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Stacks;

/// <summary>
/// A barrier over the road that cuts a carried food stack: a red and white striped beam on two dark posts
/// with amber lamps on top, tagged "StackBarrier". The gum runs under the beam; the pieces of a stack it
/// carries that reach the beam's height meet its trigger box and are cut off.
/// </summary>
public static class BarrierTemplate
{
    public const string Tag = "StackBarrier";

    /// <summary>How thick the beam is, from its underside at the barrier's height up.</summary>
    public const float BeamThickness = 0.6f;

    public const float StripeLength = 0.8f;

    /// <summary>A barrier <paramref name="width"/> across whose beam's underside is <paramref name="height"/> above the road.</summary>
    public static SceneObject Build(float width, float height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var root = new SceneObject("Stack Barrier") { Tag = Tag };
        float beamY = height + BeamThickness * 0.5f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, BeamThickness, 0.8f);
        box.Center = new Vector3(0f, beamY, 0f);
        box.IsTrigger = true;

        int stripes = Math.Max(1, (int)MathF.Round(width / StripeLength));
        float stripe = width / stripes;
        var stripeMesh = SharedShapes.Box(new Vector3(stripe, BeamThickness, 0.6f));
        for (int i = 0; i < stripes; i++)
        {
            float x = -width * 0.5f + (i + 0.5f) * stripe;
            Looks.Visual(root.Transform, "Beam Stripe", stripeMesh, i % 2 == 0 ? StackPalette.BarrierRed : StackPalette.BarrierWhite,
                new Vector3(x, beamY, 0f), gloss: 0.4f);
        }
        float postHeight = height + BeamThickness + 0.3f;
        var post = SharedShapes.Cylinder(0.22f, 0.22f, postHeight, 14);
        var lamp = SharedShapes.Sphere(0.3f, 14, 8);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (width * 0.5f + 0.25f);
            Looks.Visual(root.Transform, "Barrier Post", post, StackPalette.BarrierPost, new Vector3(x, postHeight * 0.5f, 0f));
            Looks.Visual(root.Transform, "Barrier Lamp", lamp, StackPalette.BarrierLamp, new Vector3(x, postHeight + 0.2f, 0f), gloss: 0.8f);
        }
        HazardParts.HideOncePassed(root);
        return root;
    }
}
