using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>
/// The tooth waiting on the track, tagged "Tooth": the clean mesh at the rolling scale of 30, a kinematic body
/// with a solid box to be collected by and a sphere (off) to roll on, a fracture component to break with,
/// and a shine effect that plays only on a shined tooth. <see cref="SetCondition"/> gives a placed copy its
/// condition and look.
/// </summary>
public static class ToothTemplate
{
    public const string Tag = "Tooth";
    public const float LooseScale = 30f;

    public static SceneObject Build(bool picker)
    {
        var tooth = new SceneObject(picker ? "Tooth2" : "Tooth") { Tag = Tag };
        tooth.Transform.LocalScale = new Vector3(LooseScale);
        tooth.AddComponent<MeshFilter>().Mesh = ToothMeshes.First;
        // About the crown's width on the road, at the loose scale; a seated tooth's gum casts for it.
        var glow = tooth.AddComponent<BlobShadow>();
        glow.Radius = 0.9f / LooseScale;
        glow.Color = ContentColors.RewardGlow;
        tooth.AddComponent<MeshRenderer>().SharedMaterial = new Material("Enamel", Platform.Mathematics.Color4.White) { Glossiness = 0.7f };
        if (picker)
        {
            tooth.AddComponent<Tooth2>();
        }
        else
        {
            tooth.AddComponent<Tooth>();
        }
        // The box is solid, not a trigger: the gum's trigger meets it all the same, and a solid box on a resting
        // body is not tested against the world every step as a trigger would be.
        var body = tooth.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = tooth.AddComponent<BoxCollider>();
        box.Size = ToothMeshes.CrownSize;
        var sphere = tooth.AddComponent<SphereCollider>();
        sphere.Radius = ToothMeshes.Height * 0.5f;
        sphere.Enabled = false;
        var fracture = tooth.AddComponent<Fracturable>();
        fracture.FragmentCount = 5;
        fracture.Mass = 0.05f;
        fracture.FragmentLifetime = 2.5f;
        ContentEffects.AddShine(tooth.Transform, LooseScale);
        return tooth;
    }

    /// <summary>Gives a tooth (or its template) a condition: the condition field, its mesh and whether it shines.</summary>
    public static void SetCondition(SceneObject tooth, DirtyLevel condition)
    {
        ArgumentNullException.ThrowIfNull(tooth);
        if (tooth.GetComponent<Tooth>() is { } classic)
        {
            classic.dirtyLevel = condition;
        }
        if (tooth.GetComponent<Tooth2>() is { } picker)
        {
            picker.dirtyLevel = condition;
        }
        if (tooth.GetComponent<MeshFilter>() is { } filter)
        {
            filter.Mesh = ToothMeshes.For(condition);
        }
        if (tooth.GetComponentInChildren<ParticleEffect>(includeInactive: true) is { } shine)
        {
            shine.PlayWhenEnabled = condition == DirtyLevel.SHINED;
        }
    }
}
