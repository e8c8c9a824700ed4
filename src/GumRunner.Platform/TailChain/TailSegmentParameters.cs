namespace GumRunner.Platform.TailChain;

/// <summary>
/// How one segment of a tail behaves, on top of the chain's own settings.
/// <see cref="Stiffness"/> multiplies the chain's reaction speed (higher follows its rest pose faster);
/// <see cref="Springiness"/> from 0 (no overshoot) to 0.95 (bouncy); <see cref="Weight"/> from 0 (stays in its
/// rest pose) to 1 (full sway).
/// </summary>
public readonly record struct TailSegmentParameters(float Stiffness, float Springiness, float Weight)
{
    public static readonly TailSegmentParameters Default = new(1f, 0.2f, 1f);
}
