using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Stacks;

/// <summary>
/// The reward at the far end of a food stack. The stack decides when it is reached and what it does
/// (<see cref="StackedObjects"/>); the brush's cleaning tour over the gum's occupied tooth slots is the
/// reward's own: the brush's tooth changer (on its model) cleans each visited tooth once, as the brush
/// arrives at it. Lifecycle: at level start it takes the gum, its changer and its tour time; while a tour
/// runs, every frame it moves on to the next occupied slot once the last visit has ended.
/// </summary>
public sealed class RewardObject : Component
{
    public enum RewardType
    {
        BRUSH = 0,
        DIAMOND = 1,
        UPGRADEITEM = 2,
        FEVERMODE = 3,
    }

    public const float ShrinkSeconds = 0.1f;

    /// <summary>A brush visits each slot a little above the tooth in it.</summary>
    public static readonly Vector3 VisitLift = new(0f, 0.07f, 0f);

    /// <summary>The classic gum, taken at level start.</summary>
    public GumController? controller;

    public RewardType _rewardType;

    /// <summary>Seconds the brush's tour shares out among the gum's teeth; remote "brushTime" at level start.</summary>
    public float consumeTime = 0.5f;

    /// <summary>Seconds per visited tooth, worked out when the tour starts.</summary>
    public float unitCleanTime;

    private readonly Action _visited;
    private ToothChanger? _changer;
    private Toothpos? _visiting;
    private readonly Action _shrunk;
    private bool _touring;
    private bool _visitDone;
    private int _slot;

    public RewardObject()
    {
        _visited = () =>
        {
            if (_visiting?.hasTooth is Tooth tooth && tooth.IsPresent())
            {
                _changer?.Touch(tooth);
            }
            _slot++;
            _visitDone = true;
        };
        _shrunk = () => Runtime.Destroy(Object);
    }

    /// <summary>The brush's tour is under way.</summary>
    public bool IsTouring => _touring;

    protected override void OnStart()
    {
        controller = GumController.instance;
        _changer = GetComponentInChildren<ToothChanger>();
        var remote = RemoteValues.Of(Runtime);
        consumeTime = remote.ParseFloat(RemoteKeys.BrushTime, remote.Text(RemoteKeys.BrushTime));
    }

    /// <summary>
    /// Seconds per visited tooth. A gum without teeth visits nothing; its jaws then open over the whole
    /// <see cref="consumeTime"/>, the time the tour would have had.
    /// </summary>
    public void CalculateCleanTime()
    {
        int teeth = controller != null ? controller.teeths.Count : 0;
        unitCleanTime = teeth > 0 ? consumeTime / teeth : consumeTime;
    }

    /// <summary>Starts the brush's cleaning tour: open the jaws, then visit every occupied slot in slot order.</summary>
    public void cleanEnumarator()
    {
        controller ??= GumController.instance;
        CalculateCleanTime();
        _slot = 0;
        controller?.MoveJaws(closed: false, unitCleanTime, null);
        _touring = true;
        _visitDone = true;
        VisitNext();
    }

    /// <summary>Looks at and moves to the first occupied slot; kept for content, no flow calls it.</summary>
    public void cleanTeeths()
    {
        var gum = controller ?? GumController.instance;
        if (gum == null)
        {
            return;
        }
        foreach (var slot in gum.teethPos)
        {
            if (slot.Object.GetComponent<Toothpos>() is { isEmpty: false })
            {
                Tweens.LookAt(Transform, slot.Position, ShrinkSeconds);
                Tweens.Move(Transform, slot.Position, ShrinkSeconds);
                return;
            }
        }
    }

    protected override void OnFrame()
    {
        if (_touring && _visitDone)
        {
            VisitNext();
        }
    }

    /// <summary>Skips empty slots in the same frame; ends the tour past the last slot.</summary>
    private void VisitNext()
    {
        var gum = controller;
        var slots = gum?.teethPos;
        while (slots != null && _slot < slots.Count)
        {
            var slot = slots[_slot];
            var marker = slot.Object.GetComponent<Toothpos>();
            if (marker is not { isEmpty: false })
            {
                _slot++;
                continue;
            }
            _visiting = marker;
            _visitDone = false;
            Transform.SetParent(slot.Parent, keepWorldPose: true);
            Tweens.LookAt(Transform, slot.Position, unitCleanTime, -Transform.Up);
            Tweens.LocalMove(Transform, slot.LocalPosition + VisitLift, unitCleanTime).OnComplete(_visited);
            return;
        }
        _touring = false;
        Tweens.Scale(Transform, Vector3.Zero, ShrinkSeconds).OnComplete(_shrunk);
        if (gum != null)
        {
            // Cleared as the shrink starts: nibbling may go on while the brush still shrinks.
            gum.isCleaning = false;
            if (!gum.hasStack)
            {
                gum.SettleJaws();
            }
        }
    }
}
