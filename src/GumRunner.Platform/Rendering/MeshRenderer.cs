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

    /// <summary>
    /// The version of its mesh it was last drawn with (0 the mesh itself, 1 its stand-in, ...), kept by the
    /// renderer so the choice near a threshold holds steady (see <see cref="DetailView"/>).
    /// </summary>
    public int DetailLevel { get; set; }

    [TemplateField]
    private bool _ownsMaterial;

    // The material this renderer made for itself, kept so a state copy refills it rather than making another.
    private Material? _ownCopy;

    /// <summary>This renderer's own material (copied from the shared one the first time it is asked for).</summary>
    public Material? Material
    {
        get
        {
            if (SharedMaterial != null && !_ownsMaterial)
            {
                SharedMaterial = _ownCopy = SharedMaterial.Clone(SharedMaterial.Name + " (own)");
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
            SharedMaterial = _ownCopy = SharedMaterial.Clone(SharedMaterial.Name);
        }
    }

    protected internal override void OnStateCopiedFrom(Component source)
    {
        // The source's own material was copied as a reference: take its values into this renderer's own.
        if (!_ownsMaterial || SharedMaterial == null || SharedMaterial == _ownCopy)
        {
            return;
        }
        if (_ownCopy == null)
        {
            SharedMaterial = _ownCopy = SharedMaterial.Clone(SharedMaterial.Name);
            return;
        }
        _ownCopy.CopyFrom(SharedMaterial);
        SharedMaterial = _ownCopy;
    }
}
