namespace GumRunner.Platform.CameraRig;

/// <summary>The frame a <see cref="VirtualCamera"/>'s follow offset is given in.</summary>
public enum FollowOffsetSpace
{
    /// <summary>World axes: the camera keeps its direction whatever the target does.</summary>
    World,

    /// <summary>The target's heading (its yaw only): the camera swings round behind a turning runner but ignores tilts.</summary>
    TargetHeading,

    /// <summary>The target's full rotation.</summary>
    Target,
}
