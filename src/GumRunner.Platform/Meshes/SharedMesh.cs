using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Meshes;

/// <summary>
/// A mesh asset built once per process and handed to every scene that asks for it, so a scene load does not
/// build the same geometry again. The mesh is shared as it is: whoever needs to change it must
/// <see cref="Mesh.Copy"/> it first. One that was changed anyway (its <see cref="Mesh.Version"/> moved on)
/// is left to whoever changed it, and the next caller gets a freshly built one.
/// </summary>
public sealed class SharedMesh
{
    private readonly Func<Mesh> _build;
    private readonly Lock _gate = new();
    private Mesh? _mesh;
    private int _builtVersion;

    public SharedMesh(Func<Mesh> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _build = build;
    }

    public Mesh Get()
    {
        lock (_gate)
        {
            if (_mesh == null || _mesh.Version != _builtVersion)
            {
                _mesh = _build();
                _builtVersion = _mesh.Version;
            }
            return _mesh;
        }
    }
}
