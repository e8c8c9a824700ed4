using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>
/// A surgeon's pliers hanging from a gantry over the road. The pliers (child "Pliers", carrying the obstacle)
/// swing about their pivot at the top of the gantry; below them the jaws (child "Jaws") end in the prong
/// (tagged "Prong", its trigger box at the jaws' tip), which holds the "Tooth Holder" a pulled tooth hangs
/// from. Sparks fly from the prong at the end of every second swing.
/// </summary>
public static class SurgeonTemplate
{
    public const float PivotHeight = 6.6f;
    public const float Reach = 5.6f;

    /// <summary>The pliers start leaning this far forward, so the swing of 50 degrees is even about the vertical.</summary>
    public const float StartLean = 25f;

    /// <summary>Scale of the holder: a pulled tooth at unit scale under it is as big as a tooth on the track.</summary>
    public const float HolderScale = ToothTemplate.LooseScale;

    /// <summary>
    /// The pliers with a gantry at least <paramref name="width"/> wide whose legs stand clear of the road
    /// (<paramref name="roadWidth"/> wide), wherever across it (<paramref name="offset"/> from its middle) the pliers hang.
    /// </summary>
    public static SceneObject Build(bool picker, float width, float roadWidth, float offset)
    {
        var root = new SceneObject("Surgeon");
        Gantry(root.Transform, width, roadWidth, offset);

        var pliers = new SceneObject("Pliers", root.Transform);
        pliers.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        pliers.Transform.LocalEulerAngles = new Vector3(StartLean, 0f, 0f);
        var jaws = new SceneObject("Jaws", pliers.Transform);
        Model(jaws.Transform);

        var prong = new SceneObject("Prong", jaws.Transform) { Tag = GumTags.Prong };
        prong.Transform.LocalPosition = new Vector3(0f, -Reach, 0f);
        var box = prong.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.9f, 0.9f);
        box.IsTrigger = true;
        var holder = new SceneObject("Tooth Holder", prong.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        holder.Transform.LocalScale = new Vector3(HolderScale);

        SurgeonPliers obstacle = picker ? pliers.AddComponent<SurgeonObstacle2>() : pliers.AddComponent<SurgeonObstacle>();
        obstacle.prong = prong.Transform;
        obstacle.toothPos = holder.Transform;
        obstacle.particle = Sparks();
        HazardParts.HideOncePassed(root);
        return root;
    }

    // A leg inside the road would stand where the gum runs through it and the camera behind it.
    private static void Gantry(Transform root, float width, float roadWidth, float offset)
    {
        float clear = roadWidth * 0.5f + 0.9f;
        float left = MathF.Min(-width * 0.5f - 0.5f, -clear - offset);
        float right = MathF.Max(width * 0.5f + 0.5f, clear - offset);
        HazardParts.StripedPost(root, "Left Leg", new Vector3(left, 0f, 0f), PivotHeight + 0.4f, 0.25f, HazardColors.Gantry, HazardColors.Warning);
        HazardParts.StripedPost(root, "Right Leg", new Vector3(right, 0f, 0f), PivotHeight + 0.4f, 0.25f, HazardColors.Gantry, HazardColors.Warning);
        HazardParts.Part(root, "Beam", SharedShapes.RoundedBox(new Vector3(right - left + 0.6f, 0.5f, 0.6f), 0.2f, 3, "gantry beam"), HazardColors.Gantry,
            new Vector3((left + right) * 0.5f, PivotHeight + 0.35f, 0f), gloss: 0.5f);
    }

    /// <summary>Two long handles from the pivot to a hinge, then two short jaws closing on the tip.</summary>
    private static void Model(Transform jaws)
    {
        var handle = SharedShapes.RoundedBox(new Vector3(0.22f, 3.9f, 0.2f), 0.09f, 3, "pliers handle");
        var grip = SharedShapes.RoundedBox(new Vector3(0.32f, 1.9f, 0.3f), 0.14f, 3, "pliers grip");
        var jaw = SharedShapes.RoundedBox(new Vector3(0.26f, 1.4f, 0.24f), 0.1f, 3, "pliers jaw");
        foreach (float side in new[] { -1f, 1f })
        {
            string name = side < 0f ? "Left" : "Right";
            HazardParts.Part(jaws, name + " Handle", handle, HazardColors.Steel, new Vector3(side * 0.42f, -2.05f, 0f), new Vector3(0f, 0f, side * 10f), gloss: 0.9f);
            HazardParts.Part(jaws, name + " Grip", grip, HazardColors.PliersGrip, new Vector3(side * 0.62f, -1.05f, 0f), new Vector3(0f, 0f, side * 10f), gloss: 0.3f);
            HazardParts.Part(jaws, name + " Jaw", jaw, HazardColors.SteelDark, new Vector3(side * 0.18f, -4.75f, 0f), new Vector3(0f, 0f, -side * 8f), gloss: 0.9f);
        }
        HazardParts.Part(jaws, "Pivot", SharedShapes.Sphere(0.3f, 16, 10), HazardColors.SteelDark, Vector3.Zero, gloss: 0.9f);
        HazardParts.Part(jaws, "Hinge", SharedShapes.Cylinder(0.28f, 0.28f, 0.42f, 18, "pliers hinge"), HazardColors.Steel,
            new Vector3(0f, -4.05f, 0f), new Vector3(90f, 0f, 0f), gloss: 0.9f);
    }

    private static SceneObject Sparks()
    {
        var effect = ParticleKinds.Burst(new SceneObject("Pliers Sparks").AddComponent<ParticleEffect>(), HazardColors.Spark, 14);
        effect.Look = ParticleLook.Sparkle;
        effect.RandomColors = [HazardColors.Spark, HazardColors.Warning, HazardColors.FrameWhite];
        effect.StartSize = new FloatRange(0.15f, 0.3f);
        return effect.Object;
    }
}
