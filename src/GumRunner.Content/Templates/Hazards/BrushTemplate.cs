using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>
/// A toothbrush to collect, tagged "Brush": a blue handle with a pink grip and a head of white and mint tufts
/// along its x, twinkling and bobbing on the track, wagging once it runs along in a slot on the gum's back
/// (lying across its back). A kinematic body with a trigger box meets the gum and the thrower volume.
/// </summary>
public static class BrushTemplate
{
    public const string Tag = "Brush";

    public static SceneObject Build(bool picker)
    {
        var brush = new SceneObject(picker ? "Brush2" : "Brush") { Tag = Tag };
        var glow = brush.AddComponent<BlobShadow>();
        glow.Radius = 1f;
        glow.Color = ContentColors.RewardGlow;
        var body = brush.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = brush.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.3f, 1.2f, 1.2f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.IsTrigger = true;
        brush.AddComponent<Animator>().Controller = HazardAnimations.Brush();
        if (picker)
        {
            brush.AddComponent<Brush2>();
        }
        else
        {
            brush.AddComponent<Brush>();
        }

        var look = new SceneObject("Look", brush.Transform);
        var l = look.Transform;
        HazardParts.Part(l, "Handle", SharedShapes.RoundedBox(new Vector3(1.5f, 0.2f, 0.2f), 0.09f, 3, "brush handle"), HazardColors.BrushHandle,
            new Vector3(-0.3f, 0f, 0f), gloss: 0.7f);
        HazardParts.Part(l, "Grip", SharedShapes.RoundedBox(new Vector3(0.6f, 0.26f, 0.26f), 0.11f, 3, "brush grip"), HazardColors.BrushGrip,
            new Vector3(-0.55f, 0f, 0f), gloss: 0.3f);
        HazardParts.Part(l, "Head", SharedShapes.RoundedBox(new Vector3(0.62f, 0.16f, 0.3f), 0.07f, 3, "brush head"), HazardColors.BrushHandle,
            new Vector3(0.72f, 0.02f, 0f), gloss: 0.7f);
        var tuft = SharedShapes.RoundedBox(new Vector3(0.11f, 0.3f, 0.11f), 0.04f, 2, "brush tuft");
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector3(0.5f + (i % 4) * 0.15f, 0.22f, -0.07f + (i / 4) * 0.14f);
            HazardParts.Part(l, "Tuft " + (i + 1), tuft, i % 2 == 0 ? HazardColors.Bristle : HazardColors.BristleMint, at, gloss: 0.25f);
        }
        var twinkle = new SceneObject("Twinkle", l);
        twinkle.Transform.LocalPosition = new Vector3(0.7f, 0.4f, 0f);
        var shine = ParticleKinds.Shine(twinkle.AddComponent<ParticleEffect>(), HazardColors.BristleMint);
        shine.PlayWhenEnabled = true;
        shine.ShapeRadius = 0.5f;
        shine.RateOverTime = 3f;
        return brush;
    }
}
