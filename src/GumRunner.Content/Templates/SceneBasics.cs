/*
 * Sets up what scenes have in common. Sky changes render settings on the scene's runtime, while
 * the other methods each add one new object to the scene and return it or its main component for
 * further changes. None relies on another having run, so the order of calls is free.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>What every scene has: a sky, a sun, a camera, and for level scenes the ground.</summary>
public static class SceneBasics
{
    public static void Sky(Scene scene)
    {
        // The settings are looked up on the runtime and not held by the scene, so scenes on one
        // runtime share them.
        var settings = scene.Runtime.GetSystem<RenderSettings>();
        settings.SkyTop = Palette.SkyTop;
        settings.SkyBottom = Palette.SkyBottom;
        settings.AmbientLight = new Color4(0.55f, 0.52f, 0.6f);
    }

    public static DirectionalLight Sun(Scene scene)
    {
        var o = scene.CreateObject("Directional Light");
        o.Transform.LocalRotation = Rotations.FromEuler(50f, -30f, 0f);
        var light = o.AddComponent<DirectionalLight>();
        light.Color = new Color4(1f, 0.97f, 0.92f);
        light.Intensity = 1.1f;
        return light;
    }

    public static Camera Camera(Scene scene, Vector3 position, Vector3 euler, float fieldOfView = 60f)
    {
        var o = scene.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Rotations.FromEuler(euler);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static SceneObject Ground(Scene scene)
    {
        var o = scene.CreateObject("Ground");
        o.Transform.LocalPosition = new Vector3(0f, -0.8f, 100f);
        // The plane comes from a shared cache, so resize the ground through its transform, not by
        // editing the mesh.
        o.AddComponent<MeshFilter>().Mesh = SharedShapes.Plane(600f, 600f, 1, "ground");
        o.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Ground", Palette.Ground, 0.05f);
        return o;
    }
}
