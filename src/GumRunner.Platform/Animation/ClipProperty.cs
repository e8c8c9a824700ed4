namespace GumRunner.Platform.Animation;

/// <summary>The local value of a transform that a <see cref="ClipTrack"/> drives.</summary>
public enum ClipProperty
{
    LocalPosition,

    /// <summary>Local rotation as Euler degrees (applied z, x, y).</summary>
    LocalEulerAngles,

    LocalScale,
}
