using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Pickups;

/// <summary>
/// The condition steps shared by the teeth of both modes. Down: SHINED loses its shine and shows the clean
/// mesh, CLEAN shows the worn mesh, DIRTY the worst one, and EXTRADIRTY has no step left (it breaks). Up:
/// EXTRADIRTY shows the worn mesh, DIRTY the clean one, CLEAN starts to shine and shows the shined mesh, and
/// SHINED has no step left. The shined mesh is its own, so a shined tooth reads apart from a clean one at a
/// glance, not only by its twinkles.
/// </summary>
public static class ToothCondition
{
    /// <summary>One step down; false (nothing changed) at <see cref="DirtyLevel.EXTRADIRTY"/>.</summary>
    public static bool WearDown(Component tooth, ref DirtyLevel level, ParticleEffect? shine, Mesh? firstMesh, Mesh? midMesh, Mesh? lastMesh)
    {
        switch (level)
        {
            case DirtyLevel.SHINED:
                shine?.Stop();
                ShowMesh(tooth, firstMesh);
                level = DirtyLevel.CLEAN;
                return true;
            case DirtyLevel.CLEAN:
                ShowMesh(tooth, midMesh);
                level = DirtyLevel.DIRTY;
                return true;
            case DirtyLevel.DIRTY:
                ShowMesh(tooth, lastMesh);
                level = DirtyLevel.EXTRADIRTY;
                return true;
            default:
                return false;
        }
    }

    /// <summary>One step up; false (nothing changed) at <see cref="DirtyLevel.SHINED"/>.</summary>
    public static bool CleanUp(Component tooth, ref DirtyLevel level, ParticleEffect? shine, Mesh? shinedMesh, Mesh? firstMesh, Mesh? midMesh)
    {
        switch (level)
        {
            case DirtyLevel.CLEAN:
                shine?.Play();
                ShowMesh(tooth, shinedMesh);
                level = DirtyLevel.SHINED;
                return true;
            case DirtyLevel.DIRTY:
                ShowMesh(tooth, firstMesh);
                level = DirtyLevel.CLEAN;
                return true;
            case DirtyLevel.EXTRADIRTY:
                ShowMesh(tooth, midMesh);
                level = DirtyLevel.DIRTY;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A light dynamic body under gravity with its sphere collider instead of its box, swept so it does not
    /// tunnel: how a tooth rolls beside the gum.
    /// </summary>
    public static void LetRoll(RigidBody? body, SphereCollider? sphere, BoxCollider? box)
    {
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Interpolate = true;
            body.CollisionDetection = CollisionDetectionMode.Continuous;
            body.Mass = 0.01f;
            body.Drag = 0.5f;
            body.AngularDrag = 0.64f;
        }
        if (box != null)
        {
            box.Enabled = false;
        }
        if (sphere != null)
        {
            sphere.Enabled = true;
        }
    }

    public static void ShowMesh(Component tooth, Mesh? mesh)
    {
        if (mesh != null && tooth.GetComponent<MeshFilter>() is { } filter)
        {
            filter.Mesh = mesh;
        }
    }
}
