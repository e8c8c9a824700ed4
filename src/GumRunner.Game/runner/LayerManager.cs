using GumRunner.Game.Flow;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>The level's physics layers in which monster bites and chocolate gates look for rolling teeth.</summary>
public sealed class LayerManager : Component
{
    public static LayerManager? instance;

    public LayerMask layer;

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);
}
