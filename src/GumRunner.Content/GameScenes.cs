using GumRunner.Content.Scenes;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content;

/// <summary>The game's scenes by build index: 0 boot, 1 classic mode, 2 picker mode, 3 the playground of the prototype components.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Classic = 1;
    public const int Picker = 2;
    public const int Playground = DebugOptions.PlaygroundScene;

    private static readonly (int Index, string Name, Action<Scene> Build)[] All =
    [
        (Boot, "Boot", BootScene.Build),
        (Classic, "Classic", ClassicScene.Build),
        (Picker, "Picker", PickerScene.Build),
        (Playground, "Playground", PlaygroundScene.Build),
    ];

    /// <summary>The scenes' names in build order.</summary>
    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var (index, name, build) in All)
        {
            runtime.SceneRegistry.Register(index, name, build);
        }
    }

    /// <summary>The build index of the scene called <paramref name="name"/> (in any case); null when there is none.</summary>
    public static int? Find(string name)
    {
        foreach (var scene in All)
        {
            if (string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return scene.Index;
            }
        }
        return null;
    }
}
