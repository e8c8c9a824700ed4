using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Splines;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Gum;

public sealed partial class GumController
{
    /// <summary>How far each upgrade raises the nibble point.</summary>
    public const float NibbleRise = 0.5f;

    public const float JawSwapSeconds = 0.1f;

    /// <summary>Scale the larger jaw grows to, and the smaller one shrinks to (too small to see, not quite 0, so the gum can still break).</summary>
    public const float LargeJawScale = 5f;

    public const float ShrunkJawScale = 1e-3f;

    public const float RoadWidenSeconds = 1f;

    /// <summary>Width of the road's surface after the upgrade and the kerbs' distance from its centre line.</summary>
    public const float WidenedRoadWidth = 20f;

    public const float WidenedKerbOffset = 10f;

    public const float UpgradedClampPoint = 8f;

    public const int UpgradeSound = 6;

    // The larger jaw's slots, gathered on creation so the upgrade finds them without making a list.
    private readonly List<Transform> _largeSlots = new(RackCapacity);
    // The upgrade's callbacks, made with the gum (in its constructor) so an upgrade in play makes none.
    private readonly Action _swapJaw;
    private readonly Action _largeJawGrown;
    private readonly Action _roadWidened;
    private readonly Action<Vector3> _setSurfaceScale;
    private readonly Action<Vector2> _setLeftKerb;
    private readonly Action<Vector2> _setRightKerb;
    private SplineRoad? _road;

    /// <summary>
    /// Swaps the 24-slot jaw for the 32-slot one: the small jaw shrinks away, every racked tooth moves to the
    /// slot of the same place in the larger jaw (the eight more slots take the next teeth), the larger jaw
    /// grows in, the road widens and the gum may slide further. Each upgrade also raises the nibble point.
    /// </summary>
    public void upgradeGum()
    {
        if (NibblePoint != null)
        {
            NibblePoint.LocalPosition += new Vector3(0f, NibbleRise, 0f);
        }
        isUpgrading = true;
        RunRecorder.Count(HazardCounters.GumUpgrades);
        if (teeth24 != null)
        {
            Tweens.Scale(teeth24, ShrunkJawScale, JawSwapSeconds).OnComplete(_swapJaw);
        }
        else
        {
            _swapJaw();
        }
    }

    private void SwapJaw()
    {
        for (int i = 0; i < teethPos.Count; i++)
        {
            if (teethPos[i].Object.GetComponent<Toothpos>() is { hasTooth: Tooth tooth } && tooth.IsPresent() && i < _largeSlots.Count)
            {
                MoveToLargeSlot(tooth, _largeSlots[i]);
            }
            Haptic(HapticKind.MediumImpact);
        }
        if (teeth32 != null)
        {
            Tweens.Scale(teeth32, LargeJawScale, JawSwapSeconds).SetEase(Ease.OutBounce).OnComplete(_largeJawGrown);
        }
        else
        {
            _largeJawGrown();
        }
        WidenRoad();
        if (_largeSlots.Count > 0)
        {
            teethPos = _largeSlots;
        }
        gum1 = gum1Bone2 ?? gum1;
        gum2 = gum2Bone2 ?? gum2;
        isUpgraded = true;
        SoundControl.instance?.PlaySound(UpgradeSound);
    }

    private void MoveToLargeSlot(Tooth tooth, Transform slot)
    {
        var marker = slot.Object.GetComponent<Toothpos>();
        var node = tooth.Transform;
        // A tooth still flying into its old slot would fly on to that slot's place in the new jaw.
        Tweens.Kill(node);
        node.SetParent(slot.Parent, keepWorldPose: false);
        node.LocalScale = RackedToothScale;
        marker?.Seat(tooth);
        node.LocalPosition = slot.LocalPosition;
        node.LocalRotation = slot.LocalRotation;
    }

    private void RoadWidened() => clampPoint = UpgradedClampPoint;

    private void SetSurfaceScale(Vector3 scale) => _road?.GetChannel(0).GetMesh(0).Scale = scale;

    private void SetLeftKerb(Vector2 offset) => _road?.GetChannel(1).MinOffset = offset;

    private void SetRightKerb(Vector2 offset) => _road?.GetChannel(2).MinOffset = offset;

    private void LargeJawGrown()
    {
        Haptic(HapticKind.MediumImpact);
        isUpgrading = false;
    }

    /// <summary>
    /// The road's surface widens and its kerbs move out over <see cref="RoadWidenSeconds"/>; only the width
    /// changes (the surface piece's height and repeat length stay). The wider reach applies once it is done.
    /// </summary>
    private void WidenRoad()
    {
        _road = LevelManager.Instance?.levelSettings?.newSpline?.GetComponent<SplineRoad>();
        if (_road == null || _road.Channels.Count < 3 || _road.GetChannel(0).Meshes.Count == 0)
        {
            Log.Warning("The level's road has no channels to widen.");
            _roadWidened();
            return;
        }
        var surface = _road.GetChannel(0).GetMesh(0).Scale;
        var left = _road.GetChannel(1).MinOffset;
        var right = _road.GetChannel(2).MinOffset;
        Tweens.Value(surface, surface with { X = WidenedRoadWidth }, RoadWidenSeconds, _setSurfaceScale, _road)
            .SetEase(Ease.OutBack).OnComplete(_roadWidened);
        Tweens.Value(left, left with { X = -WidenedKerbOffset }, RoadWidenSeconds, _setLeftKerb, _road).SetEase(Ease.OutBack);
        Tweens.Value(right, right with { X = WidenedKerbOffset }, RoadWidenSeconds, _setRightKerb, _road).SetEase(Ease.OutBack);
    }
}
