using System.Numerics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Splines;

/// <summary>
/// Builds the road's mesh along a track from its <see cref="Channels"/> and hands it to the object's
/// <see cref="MeshFilter"/> (a filter and renderer are added when missing). The mesh is rebuilt only when a
/// channel, a piece, the track or this object's pose changed: checked once a frame after all updates, so a
/// tween that widens the road rebuilds it once per frame however many settings it touches. A road built from
/// the same track, pose and channels as one built before (a level loaded again) takes that road's mesh
/// instead of building it again, once the other road is gone.
/// </summary>
public sealed class SplineRoad : Component
{
    // Joints of continuous pieces: a new one where the track has turned this far since the last, and at
    // least this often, so a long straight still bends with a gentle slope and stays cullable in stretches.
    private const float JointBendDegrees = 4f;
    private const float MaxJointSpacing = 24f;

    /// <summary>The track to follow; the track on this object when not set.</summary>
    public SplineTrack? Track;

    [TemplateField] private List<RoadChannel> _channels = new();

    private readonly MeshBuilder _builder = new();
    private readonly List<float> _ringPositions = new();
    private readonly List<SplineSample> _ringSamples = new();
    private readonly List<SplineSample> _joints = new();
    private int[] _ringOfVertex = Array.Empty<int>();
    private Mesh? _mesh;
    private long _builtFingerprint = long.MinValue;

    public IReadOnlyList<RoadChannel> Channels => _channels;

    /// <summary>The built road (in this object's local space); null until the first build. Rebuilds write into it.</summary>
    public Mesh? Mesh => _mesh;

    public RoadChannel GetChannel(int index) => _channels[index];

    public RoadChannel AddChannel(RoadChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels.Add(channel);
        return channel;
    }

    /// <summary>Rebuilds now if anything changed since the last build; true when it did.</summary>
    public bool RebuildIfChanged()
    {
        var track = ResolveTrack();
        if (track == null || Fingerprint(track) == _builtFingerprint)
        {
            return false;
        }
        Rebuild();
        return true;
    }

    /// <summary>Rebuilds the road mesh now.</summary>
    public void Rebuild()
    {
        var track = ResolveTrack();
        if (track == null)
        {
            return;
        }
        // Until the road has drawn something it may take the mesh an equal road built before (the same
        // level loaded again); once it has, its changes are its own and are written into its own mesh.
        bool first = _mesh == null || _mesh.Vertices.Length == 0;
        var key = first ? RoadMeshKey.Of(this, track) : null;
        if (key != null && RoadMeshCache.Take(key, this) is { } built)
        {
            _mesh = built;
        }
        else
        {
            Build(track);
            if (key != null && _mesh!.Vertices.Length > 0)
            {
                RoadMeshCache.Add(key, _mesh, this);
            }
        }
        var filter = GetComponent<MeshFilter>() ?? Object.AddComponent<MeshFilter>();
        filter.Mesh = _mesh;
        if (GetComponent<MeshRenderer>() == null)
        {
            Object.AddComponent<MeshRenderer>();
        }
        _builtFingerprint = Fingerprint(track);
    }

    private void Build(SplineTrack track)
    {
        _builder.Clear();
        float length = track.Length;
        if (length > 0f)
        {
            _joints.Clear();
            // Index loops: a rebuild runs every frame of a widening and must not allocate enumerators.
            for (int c = 0; c < _channels.Count; c++)
            {
                var channel = _channels[c];
                for (int m = 0; m < channel.Meshes.Count; m++)
                {
                    var piece = channel.Meshes[m];
                    if (piece.Continuous)
                    {
                        AddStrip(track, channel.MinOffset, piece);
                    }
                    else
                    {
                        AddPiece(track, length, channel.MinOffset, piece);
                    }
                }
            }
        }
        _mesh ??= new Mesh(Object.Name + " road");
        _builder.WriteTo(_mesh);
    }

    protected internal override void OnCreate() => RebuildIfChanged();

    protected internal override void OnAfterUpdates() => RebuildIfChanged();

    protected internal override void OnCopiedFromTemplate(Component source)
    {
        // Channels are settings of this road alone: widening a copy must not widen the template.
        for (int i = 0; i < _channels.Count; i++)
        {
            _channels[i] = _channels[i].Clone();
        }
    }

    private SplineTrack? ResolveTrack()
    {
        var track = Track ?? GetComponent<SplineTrack>();
        return track == null || track.IsDestroyed ? null : track;
    }

    private long Fingerprint(SplineTrack track)
    {
        long f = track.Version;
        f = f * 31 + Transform.Version;
        f = f * 31 + _channels.Count;
        for (int i = 0; i < _channels.Count; i++)
        {
            f = f * 31 + _channels[i].Version;
        }
        return f;
    }

    private void AddPiece(SplineTrack track, float length, Vector2 offset, RoadChannelMesh piece)
    {
        var source = piece.Source;
        var scale = piece.Scale;
        var vertices = source.Vertices;
        var normals = source.Normals;
        var indices = source.Indices;
        if (vertices.Length == 0 || scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
        {
            return;
        }
        float minZ = source.BoundsMin.Z;
        float depth = source.BoundsSize.Z;
        float repeatLength = depth > 0f ? depth * MathF.Abs(scale.Z) : MathF.Abs(scale.Z);
        int repeats = Math.Max(1, (int)MathF.Round(length / repeatLength));
        float stretchedLength = length / repeats;
        IndexRings(vertices, minZ, depth);
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        _builder.CurrentColor = piece.Color;
        var toLocal = Transform.WorldToLocal;
        var rotationToLocal = Quaternion.Inverse(Transform.Rotation);
        for (int r = 0; r < repeats; r++)
        {
            _ringSamples.Clear();
            foreach (float along in _ringPositions)
            {
                _ringSamples.Add(track.Evaluate((r + along) * stretchedLength / length));
            }
            int first = _builder.VertexCount;
            for (int i = 0; i < vertices.Length; i++)
            {
                var s = _ringSamples[_ringOfVertex[i]];
                var v = vertices[i];
                var world = s.Position + s.Right * (v.X * scale.X + offset.X) + s.Up * (v.Y * scale.Y + offset.Y);
                var n = i < normals.Length ? normals[i] / scale : Vector3.UnitY;
                var worldNormal = s.Right * n.X + s.Up * n.Y + s.Forward * n.Z;
                var localNormal = Vector3.Transform(worldNormal, rotationToLocal);
                _builder.AddVertex(Vector3.Transform(world, toLocal),
                    localNormal.LengthSquared() > 0f ? Vector3.Normalize(localNormal) : Vector3.UnitY);
            }
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = first + indices[t];
                int b = first + indices[t + 1];
                int c = first + indices[t + 2];
                if (mirrored)
                {
                    _builder.AddTriangle(a, c, b);
                }
                else
                {
                    _builder.AddTriangle(a, b, c);
                }
            }
        }
    }

    /// <summary>
    /// A continuous piece: for each stretch between two joints, the source's sides (the triangles that span
    /// its two ends) with its near end on the first joint and its far end on the next; the source's end caps
    /// only at the road's start and end.
    /// </summary>
    private void AddStrip(SplineTrack track, Vector2 offset, RoadChannelMesh piece)
    {
        var source = piece.Source;
        var scale = piece.Scale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }
        if (_joints.Count == 0)
        {
            PlaceJoints(track);
        }
        var vertices = source.Vertices;
        var normals = source.Normals;
        var indices = source.Indices;
        float near = source.BoundsMin.Z;
        bool mirrored = scale.X * scale.Y < 0f;
        _builder.CurrentColor = piece.Color;
        var toLocal = Transform.WorldToLocal;
        var rotationToLocal = Quaternion.Inverse(Transform.Rotation);
        for (int j = 0; j + 1 < _joints.Count; j++)
        {
            var start = _joints[j];
            var end = _joints[j + 1];
            int first = _builder.VertexCount;
            for (int i = 0; i < vertices.Length; i++)
            {
                var s = vertices[i].Z == near ? start : end;
                var v = vertices[i];
                var world = s.Position + s.Right * (v.X * scale.X + offset.X) + s.Up * (v.Y * scale.Y + offset.Y);
                var n = i < normals.Length ? normals[i] / new Vector3(scale.X, scale.Y, 1f) : Vector3.UnitY;
                var localNormal = Vector3.Transform(s.Right * n.X + s.Up * n.Y + s.Forward * n.Z, rotationToLocal);
                _builder.AddVertex(Vector3.Transform(world, toLocal),
                    localNormal.LengthSquared() > 0f ? Vector3.Normalize(localNormal) : Vector3.UnitY);
            }
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                int nearCorners = (vertices[a].Z == near ? 1 : 0) + (vertices[b].Z == near ? 1 : 0) + (vertices[c].Z == near ? 1 : 0);
                bool keep = nearCorners is 1 or 2
                    || (nearCorners == 3 && j == 0)
                    || (nearCorners == 0 && j == _joints.Count - 2);
                if (!keep)
                {
                    continue;
                }
                if (mirrored)
                {
                    _builder.AddTriangle(first + a, first + c, first + b);
                }
                else
                {
                    _builder.AddTriangle(first + a, first + b, first + c);
                }
            }
        }
    }

    /// <summary>The track's samples where continuous pieces have their joints, start and end included.</summary>
    private void PlaceJoints(SplineTrack track)
    {
        float length = track.Length;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / 0.5f));
        float cosBend = MathF.Cos(JointBendDegrees * MathF.PI / 180f);
        var last = track.Evaluate(0.0);
        _joints.Add(last);
        var previous = last;
        for (int i = 1; i <= steps; i++)
        {
            var sample = track.Evaluate(i / (double)steps);
            bool bent = Vector3.Dot(sample.Forward, last.Forward) < cosBend || Vector3.Dot(sample.Up, last.Up) < cosBend;
            bool far = (float)(sample.Percent - last.Percent) * length > MaxJointSpacing;
            if (i == steps)
            {
                _joints.Add(sample);
            }
            else if (bent || far)
            {
                // The joint goes on the step before the bend passed the limit, so no stretch bends further.
                last = previous.Percent > last.Percent ? previous : sample;
                _joints.Add(last);
            }
            previous = sample;
        }
    }

    // Vertices at the same depth of the source share one track sample per repeat.
    private void IndexRings(Vector3[] vertices, float minZ, float depth)
    {
        _ringPositions.Clear();
        if (_ringOfVertex.Length < vertices.Length)
        {
            _ringOfVertex = new int[vertices.Length];
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            float along = depth > 0f ? (vertices[i].Z - minZ) / depth : 0f;
            int ring = _ringPositions.IndexOf(along);
            if (ring < 0)
            {
                _ringPositions.Add(along);
                ring = _ringPositions.Count - 1;
            }
            _ringOfVertex[i] = ring;
        }
    }
}
