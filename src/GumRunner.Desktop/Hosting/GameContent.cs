using GumRunner.Desktop.Showcase;
using GumRunner.Platform.Core;

namespace GumRunner.Desktop.Hosting;

/// <summary>The scenes a launch can load, registered by build index; the first one loads at start.</summary>
internal static class GameContent
{
    public const int FirstScene = 0;

    public static void Register(Runtime runtime) => ShowcaseScene.Register(runtime);
}
