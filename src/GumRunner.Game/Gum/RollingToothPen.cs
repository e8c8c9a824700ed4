using GumRunner.Game.Pickups;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

/// <summary>
/// Invisible walls round the front of the gum that keep its rolling teeth rolling along beside it (so they are
/// still there to be thrown at the next chocolate gate) and touch nothing else: on creation its layer is set
/// to meet only the rolling teeth's layer.
/// </summary>
public sealed class RollingToothPen : Component
{
    protected override void OnCreate()
    {
        var physics = Runtime.GetSystem<PhysicsWorld>();
        int own = Object.Layer;
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != own)
            {
                physics.IgnoreLayerCollision(own, layer, ignore: layer != ToothBase.RollingLayer);
            }
        }
        physics.IgnoreLayerCollision(own, own);
    }
}
