/*
 * Stores one bit per layer and converts implicitly to and from int; layer 31 lands on the sign
 * bit.
 */
namespace GumRunner.Platform.Mathematics;

/// <summary>A set of physics layers 0..31 as 32 bits.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// The range test is needed because int shifts use only the low five bits of the count: layer
    /// 32 would test layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Bits & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        int bits = 0;
        foreach (var l in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(l);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(l, 31);
            bits |= 1 << l;
        }
        return new LayerMask(bits);
    }

    public static implicit operator int(LayerMask m) => m.Bits;
    public static implicit operator LayerMask(int bits) => new(bits);
}
