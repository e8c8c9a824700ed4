using GumRunner.Content;
using GumRunner.Platform.Core;

namespace GumRunner.Desktop.Hosting;

/// <summary>The scenes a launch can load, registered by build index; the boot scene loads at start.</summary>
internal static class GameContent
{
    public const int FirstScene = GameScenes.Boot;

    public static void Register(Runtime runtime) => GameScenes.Register(runtime);
}
