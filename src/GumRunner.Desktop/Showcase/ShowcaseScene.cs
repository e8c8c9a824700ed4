/*
 * Registers a scene under index 0 and supplies the method that fills it. Build sets the ambient
 * and sky colours, adds light and camera, lays out the props along +z, and finishes with the HUD.
 * Solid makes each prop with its own new material, while repeated props share one mesh, so a
 * material edit touches one object but a mesh edit touches all its users.
 */
using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Desktop.Showcase;

/// <summary>
/// A small lit scene the window shows while the game's own scenes are not wired in: a candy-coloured road
/// running into the distance, a gum with a row of teeth, spinning teeth to collect, a gate, a few cans,
/// twinkles and confetti, and a HUD over it all.
/// </summary>
internal static class ShowcaseScene
{
    public const int BuildIndex = 0;

    public static void Register(Runtime runtime) => runtime.SceneRegistry.Register(BuildIndex, "showcase", Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        // These settings come from the runtime rather than from an object in the scene, so they
        // are not removed along with any scene object.
        var look = runtime.GetSystem<RenderSettings>();
        look.AmbientLight = new Color4(0.5f, 0.46f, 0.6f);
        look.SkyTop = new Color4(0.3f, 0.56f, 0.98f);
        look.SkyBottom = new Color4(0.98f, 0.76f, 0.88f);

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalRotation = Rotations.FromEuler(50f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color4(1f, 0.95f, 0.88f);
        light.Intensity = 0.75f;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 7.5f, -9f);
        // Must follow the position, since the aim is worked out from where the camera stands: 7.5
        // down over 18 forward, about 23 degrees below level.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 9f));
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;

        var road = Solid(scene, "Road", MeshPrimitives.Box(new Vector3(7f, 1f, 220f)), new Color4(0.78f, 0.62f, 0.95f), 0.15f);
        // Half the slab's thickness down puts its top at y = 0, the level the other props are
        // placed against.
        road.Transform.LocalPosition = new Vector3(0f, -0.5f, 90f);
        var stripe = MeshPrimitives.Box(new Vector3(0.25f, 0.02f, 2.5f));
        for (int i = 0; i < 40; i++)
        {
            var dash = Solid(scene, "Stripe", stripe, new Color4(1f, 1f, 1f), 0.2f);
            dash.Transform.LocalPosition = new Vector3(0f, 0.01f, i * 5.5f);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var rail = Solid(scene, "Rail", MeshPrimitives.RoundedBox(new Vector3(0.5f, 0.6f, 220f), 0.2f), new Color4(1f, 0.45f, 0.68f), 0.5f);
            // The road's edge is at 3.5 and half a rail is 0.25, so 3.75 makes them meet without
            // overlapping.
            rail.Transform.LocalPosition = new Vector3(side * 3.75f, 0.1f, 90f);
        }

        var gum = Solid(scene, "Gum", MeshPrimitives.Capsule(0.55f, 2.6f), new Color4(1f, 0.42f, 0.6f), 0.65f);
        gum.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        // A quarter turn about z lays the upright capsule across the road; its centre height
        // equals its radius of 0.55, so it rests on the surface.
        gum.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
        var toothMesh = MeshPrimitives.RoundedBox(new Vector3(0.34f, 0.5f, 0.34f), 0.1f);
        for (int i = 0; i < 5; i++)
        {
            var tooth = Solid(scene, "Tooth", toothMesh, new Color4(0.98f, 0.98f, 0.94f), 0.85f);
            // Centres run from -0.8 to 0.8, and 0.34-wide teeth at 0.4 spacing leave gaps of 0.06.
            // Their bottoms at 0.95 sink into the gum, whose top is at 1.1.
            tooth.Transform.LocalPosition = new Vector3(-0.8f + i * 0.4f, 1.2f, 0.05f);
        }

        var pickupMesh = MeshPrimitives.RoundedBox(new Vector3(0.7f, 0.95f, 0.7f), 0.22f);
        for (int i = 0; i < 6; i++)
        {
            var pickup = Solid(scene, "Tooth Pickup", pickupMesh, new Color4(1f, 1f, 0.96f), 0.9f);
            // Cycles through x = -2, 0 and 2 while z advances by 4; i = 4 gives x = 0, z = 23. Set
            // this before the spinner starts, because Spinner records the position in OnStart and
            // bobs around it every frame.
            pickup.Transform.LocalPosition = new Vector3((i % 3 - 1) * 2f, 0.9f, 7f + i * 4f);
            pickup.AddComponent<Spinner>().DegreesPerSecond = 70f + i * 10f;
            // A child of the pickup, so the sparkle follows its bobbing.
            var shine = ParticleKinds.Shine(new SceneObject("Shine", pickup.Transform).AddComponent<ParticleEffect>(), new Color4(1f, 1f, 0.8f));
            shine.PlayOnAwake = true;
            shine.ShapeRadius = 0.6f;
            shine.StartSize = new FloatRange(0.4f, 0.7f);
        }

        var gateColor = new Color4(0.28f, 0.82f, 0.78f);
        var post = MeshPrimitives.Cylinder(0.25f, 0.25f, 3.2f);
        foreach (float side in new[] { -1f, 1f })
        {
            var p = Solid(scene, "Gate Post", post, gateColor, 0.5f);
            p.Transform.LocalPosition = new Vector3(side * 3f, 1.6f, 34f);
        }
        var beam = Solid(scene, "Gate Beam", MeshPrimitives.RoundedBox(new Vector3(6.5f, 0.5f, 0.5f), 0.2f), gateColor, 0.5f);
        beam.Transform.LocalPosition = new Vector3(0f, 3.2f, 34f);
        // At 5.6 wide it reaches 2.8 each side, just inside the posts' inner faces at 2.75, so no
        // gap shows.
        var glass = Solid(scene, "Gate Glass", MeshPrimitives.Box(new Vector3(5.6f, 3f, 0.1f)), new Color4(0.5f, 0.95f, 1f, 0.35f), 0.9f);
        glass.Transform.LocalPosition = new Vector3(0f, 1.5f, 34f);
        // Solid has just added the renderer and material, so neither is null, and as the material
        // is this object's own, the rest of the gate stays opaque.
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Shading = ShadingKind.Transparent;

        var can = MeshPrimitives.Cylinder(0.45f, 0.45f, 1.4f);
        for (int i = 0; i < 3; i++)
        {
            var c = Solid(scene, "Cola", can, new Color4(0.85f, 0.12f, 0.2f), 0.7f);
            // Gives x = -2.2, 0, 2.2 and z = 48, 51, 48, with the middle can set back.
            c.Transform.LocalPosition = new Vector3(-2.2f + i * 2.2f, 0.7f, 48f + (i % 2) * 3f);
        }

        var confetti = ParticleKinds.Confetti(scene.CreateObject("Confetti").AddComponent<ParticleEffect>());
        confetti.Transform.LocalPosition = new Vector3(0f, 0.5f, 22f);
        confetti.StartSize = new FloatRange(0.35f, 0.55f);
        confetti.Loop = true;
        confetti.Duration = 2f;
        confetti.PlayOnAwake = true;

        ShowcaseHud.Build(scene);
    }

    private static SceneObject Solid(Scene scene, string name, Mesh mesh, Color4 color, float gloss)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color) { Glossiness = gloss };
        return obj;
    }
}
