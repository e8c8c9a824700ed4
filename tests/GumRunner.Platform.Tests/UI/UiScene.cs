using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Platform.Tests.UI;

/// <summary>A headless scene holding one canvas, with helpers to hang rectangles under it.</summary>
internal sealed class UiScene
{
    public UiScene(int screenWidth = 540, int screenHeight = 960, Action<UiScene>? build = null)
    {
        Host = HeadlessHost.WithScene(scene =>
        {
            Scene = scene;
            CanvasObject = scene.CreateObject("Canvas");
            Canvas = CanvasObject.AddComponent<Canvas>();
            build?.Invoke(this);
        }, new RuntimeOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
    }

    public HeadlessHost Host { get; }

    /// <summary>The scene, already while it is being built.</summary>
    public Scene Scene { get; private set; } = null!;

    public SceneObject CanvasObject { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public UiSystem Ui => Host.Runtime.GetSystem<UiSystem>();

    public object? Selected => Host.Runtime.Input.SelectedControl;

    /// <summary>A rectangle of fixed size centred on a point of its parent given in the parent's fractions.</summary>
    public static UiRect Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = new SceneObject(name, parent).AddComponent<UiRect>();
        rect.Place(anchor, anchor, new Vector2(0.5f, 0.5f), offset, size);
        return rect;
    }

    public static T With<T>(UiRect rect) where T : Component, new() => rect.Object.AddComponent<T>();

    /// <summary>The screen pixel at reference units (origin lower left, y up) of the canvas.</summary>
    public Vector2 Screen(float x, float y) => Canvas.ReferenceToScreen(new Vector2(x, y));
}
