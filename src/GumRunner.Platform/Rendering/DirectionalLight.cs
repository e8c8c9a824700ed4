using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>Sunlight shining along its object's +z.</summary>
public sealed class DirectionalLight : Component
{
    public Color4 Color = Color4.White;
    public float Intensity = 1f;
}
