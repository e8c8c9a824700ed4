using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>The level's physics layers in which monster bites and chocolate gates look for rolling teeth.</summary>
public sealed class LayerManager : Component
{
    /// <summary>The layer manager of the running game (<see cref="Runtime.Current"/>).</summary>
    public static LayerManager? instance => Runtime.Current?.Context.Find<LayerManager>();

    public LayerMask layer;

    protected override void OnCreate() => Runtime.Context.Claim(this);

    /// <summary>
    /// The mask of <paramref name="runtime"/>'s layer manager; no layers when its scene has none. A manager left
    /// behind by an earlier scene does not count.
    /// </summary>
    public static LayerMask MaskIn(Runtime runtime) =>
        runtime.Context.Find<LayerManager>() is { } manager && manager.IsPresent() ? manager.layer : LayerMask.Nothing;
}
