namespace GumRunner.Platform.SceneGraph;

/// <summary>Which frame hooks a component type overrides; found once per type, never in the loop.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterUpdates = 4,
}
