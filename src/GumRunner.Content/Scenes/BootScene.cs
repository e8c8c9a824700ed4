using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Game.Ads;
using GumRunner.Game.Flow;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Scenes;

/// <summary>Scene 0: the ad manager (kept across loads), analytics and the splash while remote configuration arrives.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("AdManager").AddComponent<AdManager>();
        var boot = scene.CreateObject("Splash");
        boot.AddComponent<AnalyticsInit>();
        boot.AddComponent<SplashScene>();
        SceneBasics.Sky(scene);
        SceneBasics.Camera(scene, new Vector3(0f, 1f, -10f), Vector3.Zero);
        SplashCanvas.Build(scene);
    }
}
