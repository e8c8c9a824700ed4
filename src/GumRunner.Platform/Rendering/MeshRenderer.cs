using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh with a material. <see cref="SharedMaterial"/> is the
/// asset itself; <see cref="Material"/> gives this renderer its own copy on first use, so colour changes
/// stay on this object.
/// </summary>
public class MeshRenderer : Component
{
    public Material? SharedMaterial;

    /// <summary>Shadows are not drawn; kept so content can state it.</summary>
    public bool CastShadows = true;

    [TemplateField]
    private bool _ownsMaterial;

    /// <summary>This renderer's own material (copied from the shared one the first time it is asked for).</summary>
    public Material? Material
    {
        get
        {
            if (SharedMaterial != null && !_ownsMaterial)
            {
                SharedMaterial = SharedMaterial.Clone(SharedMaterial.Name + " (own)");
                _ownsMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    protected internal override void OnCopiedFromTemplate(Component source)
    {
        // An own material is not shared with the template: the copy gets its own again.
        if (_ownsMaterial && SharedMaterial != null)
        {
            SharedMaterial = SharedMaterial.Clone(SharedMaterial.Name);
        }
    }
}
