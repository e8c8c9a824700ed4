namespace GumRunner.Platform.Tweens;

/// <summary>How a rotation tween travels from its start to its end rotation.</summary>
public enum RotateMode
{
    /// <summary>Interpolates the rotations themselves: the shortest way, never a full turn.</summary>
    Shortest,

    /// <summary>Interpolates the three Euler angles as numbers, so 0 to 360 makes a full turn.</summary>
    Euler,
}
