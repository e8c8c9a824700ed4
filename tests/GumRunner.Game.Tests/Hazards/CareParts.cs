using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Hazards;

/// <summary>What tooth care adds to the classic and picker worlds alike, and how a tooth's condition looks.</summary>
public static class CareParts
{
    /// <summary>The mesh a tooth in <paramref name="level"/> shows.</summary>
    public static Mesh MeshOf(DirtyLevel level) => level switch
    {
        DirtyLevel.DIRTY => GumParts.MidMesh,
        DirtyLevel.EXTRADIRTY => GumParts.LastMesh,
        DirtyLevel.SHINED => GumParts.ShinedMesh,
        _ => GumParts.ToothMesh,
    };

    public static Mesh? MeshShown(Component tooth) => tooth.GetComponent<MeshFilter>()!.Mesh;

    public static bool Shines(Component tooth) => tooth.GetComponentInChildren<ParticleEffect>(includeInactive: true)!.IsEmitting;

    /// <summary>Gives the template's teeth the looping shine a shined tooth plays.</summary>
    public static void AddShine(SceneObject toothTemplate)
    {
        var shine = new SceneObject("Shine", toothTemplate.Transform).AddComponent<ParticleEffect>();
        shine.PlayWhenEnabled = false;
        shine.Loop = true;
    }

    /// <summary>Shows <paramref name="level"/> on the tooth as a level designer would: its field, mesh and shine.</summary>
    public static TTooth Dress<TTooth>(TTooth tooth, DirtyLevel level) where TTooth : ToothBase
    {
        tooth.dirtyLevel = level;
        tooth.GetComponent<MeshFilter>()!.Mesh = MeshOf(level);
        var shine = tooth.GetComponentInChildren<ParticleEffect>(includeInactive: true)!;
        if (level == DirtyLevel.SHINED)
        {
            shine.Play();
        }
        else
        {
            shine.Stop();
        }
        return tooth;
    }

    /// <summary>The mode's changer on <paramref name="volume"/>, moved out of the gum's way: the tests decide which teeth pass through.</summary>
    public static TChanger ChangerOn<TChanger>(SceneObject volume) where TChanger : Component, new()
    {
        volume.Transform.Position = new Vector3(-60f, 0f, 0f);
        return volume.AddComponent<TChanger>();
    }

    /// <summary>
    /// The mode's pliers as a level builds them, out of the gum's way (the tests decide what touches the prong):
    /// the obstacle swings, its prong collider sits two levels below it, <paramref name="prongDrop"/> down.
    /// </summary>
    public static TPliers Pliers<TPliers>(TestWorld world, float prongDrop) where TPliers : SurgeonPliers, new()
    {
        var root = world.Runtime.CreateObject("Pliers");
        root.Transform.Position = new Vector3(60f, 0f, 0f);
        var arm = new SceneObject("Arm", root.Transform);
        var prong = new SceneObject("Prong", arm.Transform) { Tag = GumTags.Prong };
        prong.Transform.LocalPosition = new Vector3(0f, -prongDrop, 0f);
        prong.AddComponent<BoxCollider>().IsTrigger = true;
        var holder = new SceneObject("Tooth Holder", prong.Transform);
        var obstacle = root.AddComponent<TPliers>();
        obstacle.prong = prong.Transform;
        obstacle.toothPos = holder.Transform;
        world.Host.Frame();
        return obstacle;
    }
}
