namespace GumRunner.Platform.TailChain;

/// <summary>
/// Keeps a tail's sway in one plane: the plane across the given axis of the chain's anchor (the root
/// segment's parent, or the root itself when it has none). <see cref="Off"/> lets it sway freely.
/// </summary>
public enum TailAxis2D
{
    Off,
    X,
    Y,
    Z,
}
