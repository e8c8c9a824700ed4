using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Pickups;

/// <summary>
/// A tooth of the picker mode: loose on the track, seated in a slot of the gum's rack, or rolling beside the
/// gum when it was collected with every slot taken. Its condition (<see cref="dirtyLevel"/>) shows as one of
/// the gum's three tooth meshes plus a shine. Its own contacts, as in the classic mode: knocked aside by the
/// thrower volume while the mouth is closed, pulled by a surgeon's prong. This mode has no tooth case.
/// A tooth that has left play (untagged) ignores its contacts.
/// </summary>
public sealed class Tooth2 : ToothBase
{
    /// <summary>The gum, taken at level start.</summary>
    public GumController2? controller;

    private GumController2? Gum => controller ??= GumController2.instance;

    protected override void OnStart()
    {
        controller = GumController2.instance;
        TakeOwnParts();
        PrepareToBreak(controller?.shinedMesh, controller?.firstMesh, controller?.midMesh, controller?.lastMesh);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (Object.Tag != GumTags.Tooth)
        {
            return;
        }
        var tag = other.Object.Tag;
        var gum = Gum;
        if (!KnockedAsideOnThrower(tag, gum) && tag == GumTags.Prong)
        {
            var obstacle = other.Transform.Parent?.Parent?.Object.GetComponent<SurgeonObstacle2>();
            if (obstacle is { hasTooth: false } && gum != null)
            {
                gum.SurgeonObstacle(this, obstacle);
            }
            Services.Find<IHaptics>()?.Play(HapticKind.MediumImpact);
        }
    }
}
