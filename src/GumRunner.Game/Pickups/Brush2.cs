using GumRunner.Game.Gum;
using GumRunner.Platform.Physics;

namespace GumRunner.Game.Pickups;

/// <summary>
/// A toothbrush waiting on the track in the picker mode. The gum collects it into a brush slot; the thrower
/// volume knocks it aside while the mouth is closed.
/// </summary>
public sealed class Brush2 : BrushBase
{
    public GumController2? controller;

    protected override void OnStart()
    {
        controller = GumController2.instance;
        TakeOwnParts();
    }

    protected override void OnTriggerEntered(Collider other) => KnockAsideOnThrower(other, controller ??= GumController2.instance);
}
