using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Rendering;

/// <summary>One chunk of a mesh to draw this frame: its GPU copy, its material, raylib's model matrix and its distance from the eye.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, int Chunk, Material Material, Matrix4x4 Model, float DistanceSquared)
{
    /// <summary>Back to front, so nearer see-through surfaces blend over farther ones.</summary>
    public static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
