using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.TailChain;

/// <summary>
/// One link of a <see cref="TailChainAnimator"/>'s chain: its transform, its place in the chain, the local
/// rotation it sways around and its own parameters.
/// </summary>
public sealed class TailSegment
{
    internal TailSegment(Transform transform, int index) => Reset(transform, index);

    /// <summary>A record kept in reserve, not yet of any link.</summary>
    internal TailSegment()
    {
    }

    /// <summary>Makes a record its chain no longer uses the record of another link, fresh as a new one.</summary>
    internal void Reset(Transform transform, int index)
    {
        Transform = transform;
        Index = index;
        RestLocalRotation = transform.LocalRotation;
        ParentSegment = null;
        ChildSegment = null;
        Parameters = TailSegmentParameters.Default;
    }

    public Transform Transform { get; private set; } = null!;

    /// <summary>Position in the chain, 0 at the root.</summary>
    public int Index { get; internal set; }

    /// <summary>The segment before this one; null at the root.</summary>
    public TailSegment? ParentSegment { get; internal set; }

    /// <summary>The segment after this one; null at the end of the chain.</summary>
    public TailSegment? ChildSegment { get; internal set; }

    /// <summary>The local rotation the segment returns to when nothing moves; taken when the chain is set.</summary>
    public Quaternion RestLocalRotation { get; set; }

    public TailSegmentParameters Parameters { get; set; } = TailSegmentParameters.Default;

    /// <summary>Takes every per-segment parameter of <paramref name="other"/> (not its transform, place or rest rotation).</summary>
    public void CopyParametersFrom(TailSegment other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Parameters = other.Parameters;
    }

    public override string ToString() => $"segment {Index} '{Transform.Object.Name}'";
}
