using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Desktop.Showcase;

/// <summary>
/// A small lit scene the window shows while the game's own scenes are not wired in: a candy-coloured road
/// running into the distance, a gum with a row of teeth, spinning teeth to collect, a gate and a few cans.
/// </summary>
internal static class ShowcaseScene
{
    public const int BuildIndex = 0;

    public static void Register(Runtime runtime) => runtime.SceneRegistry.Register(BuildIndex, "showcase", Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var look = runtime.GetSystem<RenderSettings>();
        look.AmbientLight = new Color4(0.56f, 0.5f, 0.64f);
        look.SkyTop = new Color4(0.33f, 0.6f, 1f);
        look.SkyBottom = new Color4(1f, 0.8f, 0.9f);

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalRotation = Rotations.FromEuler(50f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color4(1f, 0.96f, 0.9f);
        light.Intensity = 0.85f;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 7.5f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 9f));
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;

        var box = ShapeBuilder.Box("box", Vector3.One);
        var sphere = ShapeBuilder.Sphere("sphere", 0.5f);
        var cylinder = ShapeBuilder.Cylinder("cylinder", 0.5f, 1f);

        var road = Solid(scene, "Road", ShapeBuilder.WithVerticalGradient(ShapeBuilder.Box("road", Vector3.One),
            new Color4(0.62f, 0.5f, 0.85f), new Color4(1f, 1f, 1f)), new Color4(0.86f, 0.78f, 0.98f), 0.1f);
        road.Transform.LocalPosition = new Vector3(0f, -0.5f, 90f);
        road.Transform.LocalScale = new Vector3(7f, 1f, 220f);
        foreach (float side in new[] { -1f, 1f })
        {
            var rail = Solid(scene, "Rail", box, new Color4(1f, 0.55f, 0.75f), 0.5f);
            rail.Transform.LocalPosition = new Vector3(side * 3.7f, 0.05f, 90f);
            rail.Transform.LocalScale = new Vector3(0.4f, 0.5f, 220f);
        }

        var gum = Solid(scene, "Gum", sphere, new Color4(1f, 0.45f, 0.62f), 0.6f);
        gum.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        gum.Transform.LocalScale = new Vector3(2.4f, 1.1f, 1.6f);
        for (int i = 0; i < 5; i++)
        {
            var tooth = Solid(scene, "Tooth", box, new Color4(0.98f, 0.98f, 0.95f), 0.8f, gum.Transform);
            tooth.Transform.LocalPosition = new Vector3(-0.32f + i * 0.16f, 0.45f, 0.2f);
            tooth.Transform.LocalScale = new Vector3(0.12f, 0.25f, 0.12f);
        }

        for (int i = 0; i < 6; i++)
        {
            var pickup = Solid(scene, "Tooth Pickup", box, new Color4(1f, 1f, 0.96f), 0.9f);
            pickup.Transform.LocalPosition = new Vector3((i % 3 - 1) * 2f, 0.8f, 7f + i * 4f);
            pickup.Transform.LocalScale = new Vector3(0.7f, 0.9f, 0.7f);
            pickup.AddComponent<Spinner>().DegreesPerSecond = 70f + i * 10f;
        }

        var gateColor = new Color4(0.3f, 0.85f, 0.8f);
        foreach (float side in new[] { -1f, 1f })
        {
            var post = Solid(scene, "Gate Post", cylinder, gateColor, 0.5f);
            post.Transform.LocalPosition = new Vector3(side * 3f, 1.6f, 34f);
            post.Transform.LocalScale = new Vector3(0.5f, 3.2f, 0.5f);
        }
        var beam = Solid(scene, "Gate Beam", box, gateColor, 0.5f);
        beam.Transform.LocalPosition = new Vector3(0f, 3.2f, 34f);
        beam.Transform.LocalScale = new Vector3(6.5f, 0.5f, 0.5f);
        var glass = Solid(scene, "Gate Glass", box, new Color4(0.5f, 0.95f, 1f, 0.35f), 0.9f);
        glass.Transform.LocalPosition = new Vector3(0f, 1.5f, 34f);
        glass.Transform.LocalScale = new Vector3(5.6f, 3f, 0.1f);
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Shading = ShadingKind.Transparent;

        for (int i = 0; i < 3; i++)
        {
            var can = Solid(scene, "Cola", cylinder, new Color4(0.85f, 0.12f, 0.2f), 0.7f);
            can.Transform.LocalPosition = new Vector3(-2.2f + i * 2.2f, 0.7f, 48f + (i % 2) * 3f);
            can.Transform.LocalScale = new Vector3(0.9f, 1.4f, 0.9f);
        }
    }

    private static SceneObject Solid(Scene scene, string name, Mesh mesh, Color4 color, float gloss, Transform? parent = null)
    {
        var obj = parent == null ? scene.CreateObject(name) : new SceneObject(name, parent);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color) { Glossiness = gloss };
        return obj;
    }
}
