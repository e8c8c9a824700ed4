using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>
/// The level's stepped eating finish (classic mode). Only its object and camera are used so far: the level settings switch it on or off at level start.
/// The finish sequence itself is still to come.
/// </summary>
public sealed class FinishSteps : Component
{
    /// <summary>The camera rig switched on when this finish begins.</summary>
    public SceneObject? finishCam;
}
