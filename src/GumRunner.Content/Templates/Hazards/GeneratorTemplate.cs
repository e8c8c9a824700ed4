using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>
/// A monster generator: a big round candy face on an arch over the road whose mouth (a blend-shape mesh)
/// opens and closes once the gum passes its trigger (child "Generator Trigger", tagged "GeneratorTrigger",
/// <c>lead</c> units before it), dropping a small monster from the mouth at every opening that tumbles down
/// towards the gum and grows to full size.
/// </summary>
public static class GeneratorTemplate
{
    public const string TriggerName = "Generator Trigger";
    public const float MouthHeight = 7.2f;
    public const float FaceRadius = 2.6f;

    /// <summary>Scale a monster has as it leaves the mouth, and the one it grows to.</summary>
    public const float SpawnScale = 0.35f;
    public const float GrownScale = 1.3f;

    public static SceneObject Build(bool picker, float width, float lead)
    {
        var root = new SceneObject("Monster Generator");
        Arch(root.Transform, width);
        var mouth = new SceneObject("Mouth", root.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, MouthHeight, -FaceRadius * 0.55f);
        var renderer = mouth.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = MouthMesh.Mesh;
        renderer.SharedMaterial = new Material("Mouth", Platform.Mathematics.Color4.White) { Glossiness = 0.6f };

        var spawner = new SceneObject("Spawner", root.Transform);
        spawner.Transform.LocalPosition = new Vector3(0f, MouthHeight - 0.2f, -FaceRadius * 0.75f);

        var trigger = new SceneObject(TriggerName, root.Transform) { Tag = GumTags.GeneratorTrigger };
        trigger.Transform.LocalPosition = new Vector3(0f, 0f, -lead);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 6f, 2f);
        box.Center = new Vector3(0f, 3f, 0f);
        box.IsTrigger = true;

        GeneratorMouth generator = picker ? root.AddComponent<MonsterGenerator2>() : root.AddComponent<MonsterGenerator>();
        generator.renderer = renderer;
        generator.spawner = spawner.Transform;
        generator.monster = Spawnling(picker);
        generator.finalScale = GrownScale;
        // The monsters it drops live at the scene's root, so they stay drawn when the arch is passed.
        HazardParts.HideOncePassed(root);
        return root;
    }

    private static void Arch(Transform root, float width)
    {
        float x = width * 0.5f + 0.6f;
        HazardParts.StripedPost(root, "Left Pillar", new Vector3(-x, 0f, 0f), MouthHeight, 0.35f, HazardColors.GeneratorCheek, HazardColors.FrameWhite);
        HazardParts.StripedPost(root, "Right Pillar", new Vector3(x, 0f, 0f), MouthHeight, 0.35f, HazardColors.GeneratorCheek, HazardColors.FrameWhite);
        HazardParts.Part(root, "Lintel", SharedShapes.RoundedBox(new Vector3(2f * x + 0.8f, 0.6f, 0.8f), 0.25f, 3, "arch lintel"), HazardColors.GeneratorCheek,
            new Vector3(0f, MouthHeight - 1.6f, 0.4f), gloss: 0.5f);
        var sphere = SharedShapes.Sphere(0.5f, 28, 16);
        HazardParts.Part(root, "Face", sphere, HazardColors.GeneratorFace, new Vector3(0f, MouthHeight + 0.6f, 0.4f),
            scale: new Vector3(FaceRadius * 2.1f, FaceRadius * 2f, FaceRadius * 1.3f), gloss: 0.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            string name = side < 0f ? "Left" : "Right";
            var eye = new Vector3(side * 1.05f, MouthHeight + 2f, -FaceRadius * 0.5f);
            HazardParts.Part(root, name + " Eye", sphere, HazardColors.FrameWhite, eye, scale: new Vector3(1.1f, 1.25f, 0.6f), gloss: 0.8f);
            HazardParts.Part(root, name + " Pupil", sphere, HazardColors.Throat, eye + new Vector3(side * -0.1f, -0.1f, -0.28f), scale: new Vector3(0.5f, 0.6f, 0.25f), gloss: 0.9f);
            HazardParts.Part(root, name + " Cheek", sphere, HazardColors.GeneratorCheek, new Vector3(side * 1.9f, MouthHeight + 0.3f, -FaceRadius * 0.45f),
                scale: new Vector3(0.9f, 0.6f, 0.3f), gloss: 0.3f);
            HazardParts.Part(root, name + " Ear", sphere, HazardColors.GeneratorCheek, new Vector3(side * FaceRadius * 1.05f, MouthHeight + 2.2f, 0.4f),
                scale: new Vector3(1.2f, 1.6f, 0.7f), gloss: 0.4f);
        }
    }

    /// <summary>
    /// The monster a generator drops: small, a free body that falls under gravity on untagged feet (which stay
    /// solid when its capsule becomes a trigger, so it never sinks through the road), slowed by drag.
    /// </summary>
    private static SceneObject Spawnling(bool picker)
    {
        var monster = MonsterTemplate.Build(picker);
        monster.Transform.LocalScale = new Vector3(SpawnScale);
        var body = monster.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Drag = 1.5f;
        body.AngularDrag = 2f;
        monster.GetComponent<CapsuleCollider>()!.IsTrigger = false;
        var feet = new SceneObject("Feet", monster.Transform);
        var sphere = feet.AddComponent<SphereCollider>();
        sphere.Radius = 0.55f;
        sphere.Center = new Vector3(0f, 0.55f, 0f);
        return monster;
    }
}
