namespace GumRunner.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next physics step (depends on mass).</summary>
    Force,

    /// <summary>An instant change of momentum (depends on mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (ignores mass).</summary>
    VelocityChange,

    /// <summary>An acceleration acting over the next physics step (ignores mass).</summary>
    Acceleration,
}
