using System.Numerics;

namespace GumRunner.Platform.Splines;

/// <summary>
/// A lane of a road: the pieces it lays along the track, all displaced from the track's centre line by
/// <see cref="MinOffset"/> (x sideways, y up). The road surface is typically one channel at offset 0 and
/// the kerbs two more channels at offsets to either side.
/// </summary>
public sealed class RoadChannel
{
    private readonly List<RoadChannelMesh> _meshes = new();
    private Vector2 _minOffset;
    private int _ownVersion;

    public RoadChannel(Vector2 minOffset = default, params ReadOnlySpan<RoadChannelMesh> meshes)
    {
        _minOffset = minOffset;
        foreach (var mesh in meshes)
        {
            AddMesh(mesh);
        }
    }

    public IReadOnlyList<RoadChannelMesh> Meshes => _meshes;

    /// <summary>Offset of the channel from the track's centre line: x sideways (right positive), y up.</summary>
    public Vector2 MinOffset
    {
        get => _minOffset;
        set
        {
            if (_minOffset != value)
            {
                _minOffset = value;
                _ownVersion++;
            }
        }
    }

    /// <summary>Moves on with every change of the channel or of one of its pieces.</summary>
    public int Version
    {
        get
        {
            int version = _ownVersion;
            for (int i = 0; i < _meshes.Count; i++)
            {
                version += _meshes[i].Version;
            }
            return version;
        }
    }

    public RoadChannelMesh GetMesh(int index) => _meshes[index];

    public void AddMesh(RoadChannelMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        _meshes.Add(mesh);
        _ownVersion++;
    }

    public void RemoveMesh(RoadChannelMesh mesh)
    {
        if (_meshes.Remove(mesh))
        {
            _ownVersion++;
        }
    }

    public RoadChannel Clone()
    {
        var copy = new RoadChannel(_minOffset);
        foreach (var mesh in _meshes)
        {
            copy.AddMesh(mesh.Clone());
        }
        return copy;
    }
}
