/*
 * Pairs a mesh with the transform and optional colour that MeshPrimitives.Combine hands to
 * MeshBuilder.Append.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Meshes;

/// <summary>One placed piece of a combined mesh, optionally tinted through vertex colours.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color4? Color = null)
{
    /// <summary>
    /// System.Numerics transforms row vectors, so this product scales first, then rotates, then
    /// moves; with translation earlier, position would be scaled and rotated too.
    /// </summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color4? color = null) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public static MeshPart At(Mesh mesh, Vector3 position, Color4? color = null) =>
        new(mesh, Matrix4x4.CreateTranslation(position), color);
}
