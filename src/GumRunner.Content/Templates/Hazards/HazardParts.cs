using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>Drawn parts and small effects the hazard templates are put together from.</summary>
public static class HazardParts
{
    /// <summary>
    /// How far ahead of the play camera (which rides 13 units behind the gum) a tall thing on the road stops
    /// being drawn: just behind the gum, once the gum is through it.
    /// </summary>
    public const float PassedHideDistance = 11f;

    /// <summary>A tall thing the gum runs through or past: once passed it is not drawn, so it never fills the bottom of the view.</summary>
    public static void HideOncePassed(SceneObject root) =>
        root.AddComponent<HideNearCamera>().Distance = PassedHideDistance;

    /// <summary>A lit part, or a see-through one when <paramref name="color"/> is not opaque.</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Color4 color, Vector3 position,
        Vector3? euler = null, Vector3? scale = null, float gloss = 0.35f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            o.Transform.LocalRotation = Rotations.FromEuler(e);
        }
        if (scale is { } s)
        {
            o.Transform.LocalScale = s;
        }
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var shading = color.A < 1f ? ShadingKind.Transparent : ShadingKind.Lit;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color, shading) { Glossiness = gloss };
        return o;
    }

    /// <summary>A post striped in two colours, standing on its base at <paramref name="at"/>.</summary>
    public static void StripedPost(Transform parent, string name, Vector3 at, float height, float radius, Color4 a, Color4 b)
    {
        const int stripes = 6;
        float piece = height / stripes;
        var mesh = SharedShapes.Cylinder(radius, radius, piece, 16, "post piece");
        for (int i = 0; i < stripes; i++)
        {
            Part(parent, $"{name} {i + 1}", mesh, i % 2 == 0 ? a : b, at + new Vector3(0f, piece * (i + 0.5f), 0f));
        }
        Part(parent, name + " Cap", SharedShapes.Sphere(radius * 1.25f, 14, 8), a, at + new Vector3(0f, height, 0f));
    }

    /// <summary>A stream of drops falling from <paramref name="at"/>, playing for as long as its object lives.</summary>
    public static ParticleEffect Drips(Transform parent, string name, Vector3 at, Color4 color, float rate)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        var effect = o.AddComponent<ParticleEffect>();
        effect.Loop = true;
        effect.Duration = 1f;
        effect.RateOverTime = rate;
        effect.MaxParticles = 40;
        effect.Lifetime = new FloatRange(0.5f, 0.8f);
        effect.StartSpeed = new FloatRange(2f, 4f);
        effect.StartSize = new FloatRange(0.12f, 0.22f);
        effect.EndSize = 0.6f;
        effect.StartColor = color;
        effect.GravityModifier = 0.8f;
        effect.Shape = ParticleShape.Cone;
        effect.ShapeRadius = 0.5f;
        effect.ConeAngle = 6f;
        effect.Space = ParticleSpace.World;
        effect.Look = ParticleLook.Dot;
        return effect;
    }

    /// <summary>A round sign facing the oncoming gum: a plus for what cleans, a minus for what soils.</summary>
    public static void Sign(Transform parent, Vector3 at, bool bad)
    {
        var sign = new SceneObject(bad ? "Minus Sign" : "Plus Sign", parent);
        sign.Transform.LocalPosition = at;
        Part(sign.Transform, "Disc", SharedShapes.Cylinder(0.7f, 0.7f, 0.16f, 28, "sign disc"), bad ? HazardColors.BadSign : HazardColors.GoodSign,
            Vector3.Zero, new Vector3(90f, 0f, 0f), gloss: 0.6f);
        var bar = SharedShapes.RoundedBox(new Vector3(0.8f, 0.2f, 0.1f), 0.06f, 2, "sign bar");
        Part(sign.Transform, "Bar", bar, HazardColors.FrameWhite, new Vector3(0f, 0f, -0.1f));
        if (!bad)
        {
            Part(sign.Transform, "Upright", bar, HazardColors.FrameWhite, new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, 90f));
        }
    }
}
