/*
 * Flattens the inputs of a road build into arrays, so that RoadMeshCache can tell whether a mesh
 * built earlier still fits. SplineRoad calls Of before its first non-empty build and passes the
 * key to Take, then to Add if it had to build. The values are copied when the key is made, so
 * later edits to the track or road show up only in a new key. The order in which Of writes them is
 * the format that Equals and the hash rely on.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Splines;

/// <summary>
/// Everything a road's mesh is made from: the track's points, settings and pose, the road's own pose and
/// name, and each channel's offset and pieces (source mesh and its version, scale, colour). Two roads with
/// equal keys build identical meshes; numbers compare bit for bit.
/// </summary>
internal sealed class RoadMeshKey : IEquatable<RoadMeshKey>
{
    private readonly string _name;
    /// <summary>
    /// Two points and one channel with one piece give 24 + 6 + 20 + 3 + 8 = 61 numbers.
    /// </summary>
    private readonly float[] _numbers;
    private readonly Mesh[] _sources;
    private readonly int[] _sourceVersions;
    private readonly int _hash;

    private RoadMeshKey(string name, float[] numbers, Mesh[] sources, int[] sourceVersions)
    {
        _name = name;
        _numbers = numbers;
        _sources = sources;
        _sourceVersions = sourceVersions;
        var hash = new HashCode();
        hash.Add(name);
        // Hashing the raw bytes matches the bitwise comparison in Equals, so equal keys get equal
        // hashes.
        hash.AddBytes(MemoryMarshal.AsBytes(numbers.AsSpan()));
        foreach (int version in sourceVersions)
        {
            hash.Add(version);
        }
        _hash = hash.ToHashCode();
    }

    public static RoadMeshKey Of(SplineRoad road, SplineTrack track)
    {
        var numbers = new List<float>();
        var sources = new List<Mesh>();
        var versions = new List<int>();
        numbers.Add(track.Closed ? 1f : 0f);
        numbers.Add((float)track.Space);
        numbers.Add(track.SampleSpacing);
        Add(numbers, track.Transform.LocalToWorld);
        Add(numbers, track.Transform.Rotation);
        // Counts precede the runs of varying length, so different layouts cannot flatten to the
        // same list.
        numbers.Add(track.Points.Count);
        foreach (var p in track.Points)
        {
            Add(numbers, p);
        }
        Add(numbers, road.Transform.LocalToWorld);
        // The build turns normals by this rotation separately from the matrix, so the key needs
        // both.
        Add(numbers, road.Transform.Rotation);
        foreach (var channel in road.Channels)
        {
            numbers.Add(channel.Meshes.Count);
            numbers.Add(channel.MinOffset.X);
            numbers.Add(channel.MinOffset.Y);
            foreach (var piece in channel.Meshes)
            {
                Add(numbers, piece.Scale);
                var c = piece.Color;
                numbers.Add(c.R);
                numbers.Add(c.G);
                numbers.Add(c.B);
                numbers.Add(c.A);
                numbers.Add(piece.Continuous ? 1f : 0f);
                sources.Add(piece.Source);
                versions.Add(piece.Source.Version);
            }
        }
        return new RoadMeshKey(road.Object.Name, numbers.ToArray(), sources.ToArray(), versions.ToArray());
    }

    public bool Equals(RoadMeshKey? other)
    {
        // The stored hash rejects most mismatches cheaply; the length check keeps the loop below
        // in range.
        if (other is null || other._hash != _hash || other._name != _name || other._sources.Length != _sources.Length)
        {
            return false;
        }
        for (int i = 0; i < _sources.Length; i++)
        {
            // Sources match by identity, so two meshes with the same content still give different
            // keys.
            if (!ReferenceEquals(_sources[i], other._sources[i]))
            {
                return false;
            }
        }
        // Compared as ints because float equality treats 0 and -0 as equal although their bytes
        // hash differently.
        return _sourceVersions.AsSpan().SequenceEqual(other._sourceVersions)
               && MemoryMarshal.Cast<float, int>(_numbers.AsSpan()).SequenceEqual(MemoryMarshal.Cast<float, int>(other._numbers.AsSpan()));
    }

    public override bool Equals(object? obj) => Equals(obj as RoadMeshKey);

    public override int GetHashCode() => _hash;

    private static void Add(List<float> numbers, Vector3 v)
    {
        numbers.Add(v.X);
        numbers.Add(v.Y);
        numbers.Add(v.Z);
    }

    private static void Add(List<float> numbers, Quaternion q)
    {
        numbers.Add(q.X);
        numbers.Add(q.Y);
        numbers.Add(q.Z);
        numbers.Add(q.W);
    }

    private static void Add(List<float> numbers, Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                numbers.Add(m[row, column]);
            }
        }
    }
}
