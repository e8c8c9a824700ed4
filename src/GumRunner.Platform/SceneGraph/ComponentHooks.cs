namespace GumRunner.Platform.SceneGraph;

/// <summary>Which frame and physics hooks a component type overrides; found once per type, never in the loop.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterUpdates = 4,

    /// <summary>Listens for solid contacts: only then is a contact report made for its object.</summary>
    ContactBegan = 8,
}
