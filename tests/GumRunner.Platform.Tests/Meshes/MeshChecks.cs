using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Tests.Meshes;

/// <summary>Geometry checks shared by the mesh, road and fracture tests.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// True when the surface is closed and consistently wound: after welding equal positions, every directed
    /// edge appears once and its reverse once.
    /// </summary>
    public static bool IsClosedAndConsistent(Mesh mesh, out string problem, float weld = 1e-4f)
    {
        var ids = Weld(mesh.Vertices, weld);
        var edges = new Dictionary<(int, int), int>();
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var e = (ids[idx[i + k]], ids[idx[i + (k + 1) % 3]]);
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        }
        foreach (var (edge, count) in edges)
        {
            if (count != 1 || edges.GetValueOrDefault((edge.Item2, edge.Item1)) != 1)
            {
                problem = $"edge {mesh.Vertices[Array.IndexOf(ids, edge.Item1)]} -> {mesh.Vertices[Array.IndexOf(ids, edge.Item2)]} used {count} times, reversed {edges.GetValueOrDefault((edge.Item2, edge.Item1))}";
                return false;
            }
        }
        problem = "";
        return true;
    }

    /// <summary>The lowest dot product between a face normal and the normals of its three vertices.</summary>
    public static float WorstNormalAgreement(Mesh mesh)
    {
        float worst = 1f;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]));
            for (int k = 0; k < 3; k++)
            {
                worst = MathF.Min(worst, Vector3.Dot(face, mesh.Normals[idx[i + k]]));
            }
        }
        return worst;
    }

    private static int[] Weld(Vector3[] positions, float tolerance)
    {
        var ids = new int[positions.Length];
        var representatives = new List<int>();
        for (int i = 0; i < positions.Length; i++)
        {
            int found = representatives.FindIndex(r => Vector3.DistanceSquared(positions[r], positions[i]) <= tolerance * tolerance);
            if (found < 0)
            {
                representatives.Add(i);
                found = representatives.Count - 1;
            }
            ids[i] = found;
        }
        return ids;
    }
}
