using GumRunner.Game.Finish;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Pickups;

/// <summary>
/// A tooth of the classic mode: loose on the track, seated in a slot of the gum's rack, or rolling beside the
/// gum when it was collected with every slot taken. Its condition (<see cref="dirtyLevel"/>) shows as one of
/// the gum's three tooth meshes plus a shine; changers, bites, pliers and chocolate move it up and down.
/// Its own contacts: landing in the finish case, knocked aside by the thrower volume while the mouth is
/// closed, pulled by a surgeon's prong.
/// A tooth that has left play (untagged) ignores its contacts.
/// </summary>
public sealed class Tooth : ToothBase
{
    /// <summary>The gum, taken at level start.</summary>
    public GumController? controller;

    /// <summary>The tooth's material before fever mode gave it another.</summary>
    public Material? previousMaterial;

    /// <summary>The tooth has landed in the finish case.</summary>
    public bool isAddedFinishCase;

    private GumController? Gum => controller ??= GumController.instance;

    protected override void OnStart()
    {
        controller = GumController.instance;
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
        if (tag == GumTags.CasePlatform && !isAddedFinishCase)
        {
            LandInCase(other.Transform, gum);
        }
        if (!KnockedAsideOnThrower(tag, gum) && tag == GumTags.Prong)
        {
            var obstacle = other.Transform.Parent?.Parent?.Object.GetComponent<SurgeonObstacle>();
            if (obstacle is { hasTooth: false } && gum != null)
            {
                gum.SurgeonObstacle(this, obstacle);
            }
            Services.Find<IHaptics>()?.Play(HapticKind.MediumImpact);
        }
    }

    /// <summary>
    /// The tooth dropped onto the case's platform: it joins the case (the platform's parent), which counts it
    /// and wobbles, one wobble at a time.
    /// </summary>
    private void LandInCase(Transform platform, GumController? gum)
    {
        isAddedFinishCase = true;
        var finishCase = platform.Parent?.Object.GetComponent<CaseFinish>() ?? gum?.caseFinish;
        if (finishCase == null)
        {
            Log.Warning($"Tooth '{Name}' landed on a platform that belongs to no tooth case.");
            return;
        }
        finishCase.AddLandedTooth(Transform);
    }
}
