using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Physics;

/// <summary>A collision shape on a scene object; the physics world fills in the shapes.</summary>
public abstract partial class Collider : Component
{
}
