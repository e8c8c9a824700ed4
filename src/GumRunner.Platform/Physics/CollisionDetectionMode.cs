namespace GumRunner.Platform.Physics;

/// <summary>How a rigid body finds its contacts.</summary>
public enum CollisionDetectionMode
{
    /// <summary>At the end of each substep; a small fast body may pass through a thin one.</summary>
    Discrete,

    /// <summary>Swept along its motion, so fast bodies do not tunnel; costs more.</summary>
    Continuous,
}
