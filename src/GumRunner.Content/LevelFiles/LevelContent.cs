using GumRunner.Content.Templates;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.LevelFiles;

/// <summary>
/// A level object's contents, built when the level first comes alive: the scene holds every level, but only
/// the one the level manager switched on is ever built, so a scene load pays for one level.
/// </summary>
public sealed class LevelContent : Component
{
    private readonly List<Action<SceneObject>> _extras = new();

    public LevelData? Data;

    public LevelTemplates? Templates;

    public bool IsBuilt { get; private set; }

    /// <summary>More of the level (its finish, its settings' references) to build with the rest.</summary>
    public void Then(Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _extras.Add(build);
    }

    protected override void OnCreate()
    {
        if (IsBuilt || Data == null || Templates == null)
        {
            return;
        }
        IsBuilt = true;
        LevelBuilder.Populate(Object, Data, Templates);
        foreach (var build in _extras)
        {
            build(Object);
        }
    }
}
