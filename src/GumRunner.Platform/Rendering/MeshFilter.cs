using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>Holds the mesh an object's renderer draws; swapping it swaps the look.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh;
}
