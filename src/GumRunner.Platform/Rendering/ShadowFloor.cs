using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>The flat floor that blob shadows fall on, at its object's world height. The first active one drawn wins.</summary>
public sealed class ShadowFloor : Component
{
    public float Height => Transform.Position.Y;
}
