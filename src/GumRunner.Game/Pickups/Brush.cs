using GumRunner.Game.Gum;
using GumRunner.Platform.Physics;

namespace GumRunner.Game.Pickups;

/// <summary>
/// A toothbrush waiting on the track in the classic mode. The gum collects it into a brush slot; the thrower
/// volume knocks it aside while the mouth is closed.
/// </summary>
public sealed class Brush : BrushBase
{
    public GumController? controller;

    protected override void OnStart()
    {
        controller = GumController.instance;
        TakeOwnParts();
    }

    protected override void OnTriggerEntered(Collider other) => KnockAsideOnThrower(other, controller ??= GumController.instance);
}
