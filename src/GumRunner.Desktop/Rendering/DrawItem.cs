using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Rendering;

/// <summary>One mesh to draw this frame: its GPU copy, its material, raylib's model matrix and its distance from the eye.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, Material Material, Matrix4x4 Model, float DistanceSquared);
