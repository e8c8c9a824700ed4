using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>A marker on the way with its place in the order; it does nothing by itself.</summary>
public sealed class Checkpoint : Component
{
    public int checkpointOrder;
}
