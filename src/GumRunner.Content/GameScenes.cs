/*
 * Ties each scene's build index to a name and a build method in a runtime's registry, which has to
 * happen before a scene is loaded by index.
 */
using GumRunner.Content.Scenes;
using GumRunner.Platform.Core;

namespace GumRunner.Content;

/// <summary>The game's scenes by build index: 0 boot, 1 classic mode, 2 picker mode.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Classic = 1;
    public const int Picker = 2;

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Build is passed as a delegate, not called here.
        runtime.SceneRegistry.Register(Boot, "Boot", BootScene.Build);
        runtime.SceneRegistry.Register(Classic, "Classic", ClassicScene.Build);
        runtime.SceneRegistry.Register(Picker, "Picker", PickerScene.Build);
    }
}
