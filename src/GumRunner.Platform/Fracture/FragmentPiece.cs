using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Fracture;

/// <summary>One fragment object of a group and the parts a demolition sets: mesh, material, body, collider and hiding near the camera.</summary>
internal sealed class FragmentPiece
{
    public FragmentPiece(Transform parent, int index)
    {
        Object = new SceneObject("fragment" + index, parent);
        Filter = Object.AddComponent<MeshFilter>();
        Renderer = Object.AddComponent<MeshRenderer>();
        Body = Object.AddComponent<RigidBody>();
        Collider = Object.AddComponent<MeshCollider>();
        Hide = Object.AddComponent<HideNearCamera>();
        Hide.Enabled = false;
    }

    public SceneObject Object { get; }
    public MeshFilter Filter { get; }
    public MeshRenderer Renderer { get; }
    public RigidBody Body { get; }
    public MeshCollider Collider { get; }

    /// <summary>Switched on by a demolition whose fragments are not drawn close to the camera.</summary>
    public HideNearCamera Hide { get; }
}
