using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Meshes;

/// <summary>Volume and centre of closed meshes (positive volume means the faces point outward).</summary>
public static class MeshMeasure
{
    public static float SignedVolume(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        double sum = 0;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            sum += Vector3.Dot(v[idx[i]], Vector3.Cross(v[idx[i + 1]], v[idx[i + 2]]));
        }
        return (float)(sum / 6.0);
    }

    /// <summary>Centre of mass of the enclosed volume, or the bounds centre for a flat mesh.</summary>
    public static Vector3 Centroid(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        double volume = 0;
        Vector3 weighted = Vector3.Zero;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var b = v[idx[i + 1]];
            var c = v[idx[i + 2]];
            float tetra = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            volume += tetra;
            weighted += (a + b + c) * (tetra / 4f);
        }
        return MathF.Abs((float)volume) < 1e-12f ? mesh.BoundsCenter : weighted / (float)volume;
    }
}
