using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Splines;

/// <summary>
/// One piece a road channel lays along its track: <see cref="Source"/> is repeated end to end along the
/// track (its z extent times <see cref="Scale"/>.Z is one repeat, stretched a little so whole repeats fit)
/// and bent to follow the curve; its x runs sideways and its y up. A <see cref="Continuous"/> piece is instead
/// laid as one unbroken strip whose joints stand only where the track bends (a plain slab or rail needs no
/// joints on a straight), capped at the road's two ends. Changing a setting makes the road rebuild.
/// </summary>
public sealed class RoadChannelMesh
{
    private Mesh _source;
    private Vector3 _scale;
    private Color4 _color;

    public RoadChannelMesh(Mesh source, Vector3 scale, Color4? color = null, bool continuous = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
        _scale = scale;
        _color = color ?? Color4.White;
        Continuous = continuous;
        if (continuous && !HasTwoEnds(source))
        {
            throw new ArgumentException($"Mesh '{source.Name}' cannot be laid continuously: its vertices must all lie on its two ends in z.", nameof(source));
        }
    }

    /// <summary>
    /// Laid as one strip with joints where the track bends, instead of repeats every <see cref="Scale"/>.Z.
    /// The source's vertices all lie on its two ends in z (a box or prism); its z scale is not used.
    /// </summary>
    public bool Continuous { get; }

    public Mesh Source
    {
        get => _source;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Continuous && !HasTwoEnds(value))
            {
                throw new ArgumentException($"Mesh '{value.Name}' cannot be laid continuously: its vertices must all lie on its two ends in z.", nameof(value));
            }
            _source = value;
            Version++;
        }
    }

    /// <summary>Scale of the source piece: x is the width across the track, y the height, z the repeat length.</summary>
    public Vector3 Scale
    {
        get => _scale;
        set
        {
            if (_scale != value)
            {
                _scale = value;
                Version++;
            }
        }
    }

    /// <summary>Vertex colour of this piece in the road mesh (multiplied with the road's material colour).</summary>
    public Color4 Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                Version++;
            }
        }
    }

    /// <summary>Moves on with every change of a setting.</summary>
    public int Version { get; private set; }

    public RoadChannelMesh Clone() => new(_source, _scale, _color, Continuous);

    private static bool HasTwoEnds(Mesh mesh)
    {
        float min = mesh.BoundsMin.Z, max = mesh.BoundsMax.Z;
        if (!(max > min))
        {
            return false;
        }
        foreach (var v in mesh.Vertices)
        {
            if (v.Z != min && v.Z != max)
            {
                return false;
            }
        }
        return true;
    }
}
