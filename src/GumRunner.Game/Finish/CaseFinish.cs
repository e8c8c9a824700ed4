using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The tooth case of the classic mode's case finish: a column whose direct children are the platform the
/// teeth land on (tagged "casePlatform") and the multiplier marks, bottom first. A mark carries a renderer,
/// its label as child 0 of its child 0 and its stop point as child 1. Landing teeth make the case wobble once
/// at a time; when all have landed the platform climbs the marks.
/// </summary>
public sealed class CaseFinish : Component
{
    /// <summary>The child of a mark that is its stop point.</summary>
    public const int StopPointIndex = 1;

    public const float WobbleSeconds = 0.6f;

    /// <summary>Teeth the case has room for from level start; more still land, making room as they come.</summary>
    public const int LandingRoom = 64;

    public Transform? casePlatform;

    /// <summary>Where the gum is brought above the case before it shakes its teeth out.</summary>
    public Transform? shakePoint;

    /// <summary>The multiplier marks, bottom first, gathered at level start.</summary>
    public List<Transform> xs = new();

    /// <summary>Entry k: the stop point of mark k, whose height is where the platform stops for it.</summary>
    public List<Transform> xsCursors = new();

    /// <summary>The camera switched on when the case finish begins.</summary>
    public SceneObject? finishCam;

    /// <summary>Every tooth that has landed on the platform, each once.</summary>
    public List<Transform> teeth = new();

    /// <summary>Switched on when the platform starts to climb.</summary>
    public SceneObject? finishlight;

    /// <summary>Switched off when the platform starts to climb.</summary>
    public SceneObject? playerlight;

    /// <summary>Played when the platform has stopped.</summary>
    public ParticleEffect? finishparticle;

    /// <summary>
    /// The shot the case ends on, switched on as the level is won: the reached mark high in the frame, clear of
    /// the win panel that opens below it. None: the finish camera stays.
    /// </summary>
    public SceneObject? resultCam;

    /// <summary>The case is wobbling under a landed tooth; one wobble runs at a time.</summary>
    public bool isShaking;

    private Vector3 _restingPosition;

    // Made with the case: teeth land during play, and a callback made then would allocate there.
    private Action? _endWobble;

    protected override void OnCreate() => _endWobble = EndWobble;

    protected override void OnStart()
    {
        _restingPosition = Transform.LocalPosition;
        teeth.Capacity = Math.Max(teeth.Capacity, LandingRoom);
        var landed = casePlatform?.Parent ?? Transform;
        landed.ReserveChildren(landed.ChildCount + LandingRoom);
        // Landed teeth ride the platform up.
        casePlatform?.ReserveChildren(casePlatform.ChildCount + LandingRoom);
        // The gum is parented here when the finish begins.
        shakePoint?.ReserveChildren(shakePoint.ChildCount + 1);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.Object.Tag == GumTags.CasePlatform)
            {
                continue;
            }
            if (child.ChildCount <= StopPointIndex)
            {
                Log.Warning($"Mark '{child.Object.Name}' of case '{Name}' has no stop point; the platform stops at the mark itself.");
            }
            xs.Add(child);
            xsCursors.Add(child.ChildCount > StopPointIndex ? child.GetChild(StopPointIndex) : child);
            // Each mark colours apart in the climb: its own material is made now rather than mid-climb.
            _ = child.Object.GetComponent<MeshRenderer>()?.Material;
        }
    }

    /// <summary>Switches the player's light off and the finish light on.</summary>
    public void changeLightning()
    {
        playerlight?.SetActive(false);
        finishlight?.SetActive(true);
    }

    /// <summary>
    /// A tooth touched the platform: it joins the case (keeping where it is) and counts as landed, once. The
    /// case wobbles unless it already does. False when the tooth had landed before.
    /// </summary>
    public bool AddLandedTooth(Transform tooth)
    {
        if (teeth.Contains(tooth))
        {
            return false;
        }
        tooth.SetParent(casePlatform?.Parent ?? Transform, keepWorldPose: true);
        teeth.Add(tooth);
        if (!isShaking)
        {
            isShaking = true;
            Tweens.ShakePosition(Transform, WobbleSeconds, new Vector3(0f, 1f, 0f), 10, 90f, snapping: false, fadeOut: true)
                .SetEase(Ease.InBack)
                .OnComplete(_endWobble!);
        }
        return true;
    }

    /// <summary>Height of a tooth's middle above the platform's middle up to which it counts as lying on the pile.</summary>
    public const float PileHeight = 1.85f;

    /// <summary>
    /// From the start of the climb, every frame: each landed tooth down on the pile stops where it lies and rides
    /// on the platform. Loose, the teeth were left behind by the platform's shake and quick rise. One still in the
    /// air above the pile is left to come down first, so it does not ride up frozen there.
    /// </summary>
    public void SeatLandedTeeth()
    {
        if (casePlatform == null)
        {
            return;
        }
        float pileTop = casePlatform.Position.Y + PileHeight;
        for (int i = 0; i < teeth.Count; i++)
        {
            var tooth = teeth[i];
            if (tooth.Parent == casePlatform || tooth.Object is not { IsDestroyed: false } obj)
            {
                continue;
            }
            if (tooth.Position.Y > pileTop)
            {
                continue;
            }
            if (obj.GetComponent<RigidBody>() is { } body)
            {
                body.IsKinematic = true;
            }
            tooth.SetParent(casePlatform, keepWorldPose: true);
        }
    }

    private void EndWobble()
    {
        Transform.LocalPosition = _restingPosition;
        isShaking = false;
    }
}
