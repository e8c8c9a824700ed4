namespace GumRunner.Platform.SceneGraph;

/// <summary>The scenes a game can load, by build index, each with the builder that creates its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _scenes = new();

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        _scenes[buildIndex] = (name, build);
    }

    public bool Contains(int buildIndex) => _scenes.ContainsKey(buildIndex);

    internal (string Name, Action<Scene> Build) Get(int buildIndex) =>
        _scenes.TryGetValue(buildIndex, out var s)
            ? s
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene is registered with build index {buildIndex}.");
}
