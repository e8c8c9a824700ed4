using GumRunner.Game.Finish;
using GumRunner.Game.Gum;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Pickups;

/// <summary>
/// A tooth of the classic mode (<see cref="ToothBase"/>), which besides lands in the finish case and wears
/// the fever material on the rack.
/// </summary>
public sealed class Tooth : ToothBase
{
    /// <summary>The tooth's material before fever mode gave it another.</summary>
    public Material? previousMaterial;

    /// <summary>The tooth has landed in the finish case.</summary>
    public bool isAddedFinishCase;

    private protected override void OnModeContact(Collider other, string tag, GumControllerBase? gum)
    {
        if (tag == GumTags.CasePlatform && !isAddedFinishCase)
        {
            LandInCase(other.Transform, gum as GumController);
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
