using GumRunner.Platform.Physics;

namespace GumRunner.Platform.SceneGraph;

public abstract partial class Component
{
    /// <summary>The runtime's physics world: queries, gravity and layer pairs.</summary>
    protected PhysicsWorld Physics => Runtime.GetSystem<PhysicsWorld>();
}
