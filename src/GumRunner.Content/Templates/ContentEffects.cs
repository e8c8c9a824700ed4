using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>The effect templates of the track: tooth bursts, monster puffs, the shine of a shined tooth, the trail of a knocked monster.</summary>
public static class ContentEffects
{
    /// <summary>Enamel chips flying where a tooth explodes.</summary>
    public static ParticleEffect ToothBurst() =>
        ParticleKinds.Burst(Template("Tooth Burst", 24), ContentColors.ToothWhite, 24);

    /// <summary>The purple puff where a monster's bite lands or where it bursts.</summary>
    public static ParticleEffect MonsterPuff(Color4 color)
    {
        var effect = ParticleKinds.Burst(Template("Monster Puff", 30), color, 30);
        effect.RandomColors = [color, ContentColors.EyeWhite, ContentColors.GumLight];
        return effect;
    }

    /// <summary>A brown fizz for chocolate and cola splashes.</summary>
    public static ParticleEffect Splash() =>
        ParticleKinds.Burst(Template("Splash", 30), ContentColors.Cola, 30);

    /// <summary>Sparkles left behind a knocked-aside monster.</summary>
    public static ParticleEffect Trail() =>
        ParticleKinds.Trail(Template("Knock Trail"), ContentColors.FinishGold);

    /// <summary>Twinkles on a shined tooth, as a child whose scale undoes the tooth's own.</summary>
    public static ParticleEffect AddShine(Transform tooth, float toothScale)
    {
        var o = new SceneObject("Shine", tooth);
        o.Transform.LocalScale = new System.Numerics.Vector3(1f / toothScale);
        var holder = o.AddComponent<ParticleEffect>();
        holder.MaxParticles = 8;
        var effect = ParticleKinds.Shine(holder, ContentColors.ToothShine);
        effect.ShapeRadius = 0.55f;
        effect.StartSize = new FloatRange(0.18f, 0.32f);
        effect.RateOverTime = 5f;
        return effect;
    }

    /// <summary>
    /// An effect template holding no more particles than it lets go: every spawned copy gets its own particle
    /// buffer, so a burst sized to its count allocates a quarter of the default buffer.
    /// </summary>
    private static ParticleEffect Template(string name, int maxParticles = 0)
    {
        var effect = new SceneObject(name).AddComponent<ParticleEffect>();
        if (maxParticles > 0)
        {
            effect.MaxParticles = maxParticles;
        }
        return effect;
    }
}
