using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>The level's physics layers in which monster bites and chocolate gates look for rolling teeth.</summary>
public sealed class LayerManager : Component
{
    public static LayerManager? instance;

    public LayerMask layer;

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);

    /// <summary>
    /// The mask of <paramref name="runtime"/>'s layer manager; no layers when its scene has none. A manager left
    /// behind by an earlier scene or another game does not count.
    /// </summary>
    public static LayerMask MaskIn(Runtime runtime) =>
        instance.IsPresent() && instance!.Object.Runtime == runtime ? instance.layer : LayerMask.Nothing;
}
