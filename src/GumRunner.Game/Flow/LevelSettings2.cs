using GumRunner.Game.Finish;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>One picker level's set-up, read by <see cref="LevelManager2"/>; it has no behaviour of its own.</summary>
public sealed class LevelSettings2 : Component
{
    /// <summary>Where this level's finish is.</summary>
    public Transform? finishTransform;

    /// <summary>The z at which the shared finish object is placed.</summary>
    public float finishObjectPos;

    public FinishSteps2? finishSteps;
}
