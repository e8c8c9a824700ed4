using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A tooth of the picker mode: loose on the track, seated in a slot of the gum's rack, or rolling beside the
/// gum when it was collected with every slot taken. Its condition wears down one step per monster bite.
/// </summary>
public sealed class Tooth2 : Component
{
    /// <summary>The gum has taken this tooth, into a slot or as a rolling tooth.</summary>
    public bool isStacked;

    /// <summary>Collected with every slot full: it rolls freely and is not on the rack.</summary>
    public bool isRollingTooth;

    public DirtyLevel dirtyLevel = DirtyLevel.CLEAN;

    /// <summary>A monster is on its way to bite this tooth.</summary>
    public bool isInProcess;

    /// <summary>
    /// Wears the tooth one condition down and shows the mesh of the new one. False when it was already
    /// <see cref="DirtyLevel.EXTRADIRTY"/>: nothing changes and the caller breaks it.
    /// </summary>
    public bool WearDown(Mesh? midMesh, Mesh? lastMesh)
    {
        switch (dirtyLevel)
        {
            case DirtyLevel.SHINED:
                dirtyLevel = DirtyLevel.CLEAN;
                break;
            case DirtyLevel.CLEAN:
                ShowMesh(midMesh);
                dirtyLevel = DirtyLevel.DIRTY;
                break;
            case DirtyLevel.DIRTY:
                ShowMesh(lastMesh);
                dirtyLevel = DirtyLevel.EXTRADIRTY;
                break;
            default:
                return false;
        }
        isInProcess = false;
        return true;
    }

    public void ShowMesh(Mesh? mesh)
    {
        if (mesh != null && GetComponent<MeshFilter>() is { } filter)
        {
            filter.Mesh = mesh;
        }
    }
}
