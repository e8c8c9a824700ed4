using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Splines;

/// <summary>
/// One piece a road channel lays along its track: <see cref="Source"/> is repeated end to end along the
/// track (its z extent times <see cref="Scale"/>.Z is one repeat, stretched a little so whole repeats fit)
/// and bent to follow the curve; its x runs sideways and its y up. Changing a setting makes the road rebuild.
/// </summary>
public sealed class RoadChannelMesh
{
    private Mesh _source;
    private Vector3 _scale;
    private Color4 _color;

    public RoadChannelMesh(Mesh source, Vector3 scale, Color4? color = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
        _scale = scale;
        _color = color ?? Color4.White;
    }

    public Mesh Source
    {
        get => _source;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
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

    public RoadChannelMesh Clone() => new(_source, _scale, _color);
}
