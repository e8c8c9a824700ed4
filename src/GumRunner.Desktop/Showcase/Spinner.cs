using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Desktop.Showcase;

/// <summary>Turns its object about the vertical axis and bobs it gently, so the showcase is visibly alive.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond = 60f;
    public float BobHeight = 0.15f;

    [TemplateField]
    private Vector3 _rest;

    protected internal override void OnStart() => _rest = Transform.LocalPosition;

    protected internal override void OnFrame()
    {
        Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin((float)Time.Time * 2.5f) * BobHeight, 0);
    }
}
