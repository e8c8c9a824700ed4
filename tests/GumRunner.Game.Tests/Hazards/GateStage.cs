using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Hazards;

/// <summary>
/// A shipped level scene of either mode on its first level with the gum put a little before the level's first
/// chocolate gate, the run not yet started. The level's monsters and loose teeth are taken away so nothing but the
/// gate touches the rack; everything else is what a player gets. Teeth are made from the mode's tooth template:
/// seated through the gum's own collecting, rolling ones as collecting makes them with a full rack, beside the gum.
/// </summary>
public sealed class GateStage : IDisposable
{
    /// <summary>How far before the gate's bar the gum is put: clear of the gate's volume.</summary>
    public const float Before = 12f;

    public GateStage(bool picker, IReadOnlyDictionary<string, string>? remote = null)
    {
        int scene = picker ? GameScenes.Picker : GameScenes.Classic;
        Level = new ShippedLevel(scene, remote, storedLevel: ShippedLevel.FirstHolding(scene, LevelItemKind.Chocolate));
        foreach (var tag in new[] { GumTags.Monster, GumTags.MonsterTrigger, GumTags.Tooth })
        {
            foreach (var o in Level.Tagged(tag))
            {
                Runtime.Destroy(o);
            }
        }
        Gate = Level.Tagged(GumTags.Chocolate)[0];
        Counter = Gate.GetComponent<BrushGateCounter>()!;
        PutBeforeGate(Before);
        World.Host.Frame();
    }

    /// <summary>Starts the run (the gum stands still until then, so teeth can be put on it where it stands).</summary>
    public void StartRun() => (Picker ? (HudManager?)UIManager2.Instance : UIManager.Instance)!.PlayArea();

    public ShippedLevel Level { get; }

    public bool Picker => Level.Picker;

    public GameWorld World => Level.World;

    public Platform.Core.Runtime Runtime => World.Runtime;

    /// <summary>The gate's volume tagged "Chocolate" and its counter.</summary>
    public SceneObject Gate { get; }

    public BrushGateCounter Counter { get; }

    public GameState State => Level.State;

    public SceneObject GumObject => Level.GumObject;

    public Vector3 GumPosition => Level.GumPosition;

    public List<Transform> Rack => Picker ? GumController2.instance!.teeths : GumController.instance!.teeths;

    public bool IsClosed => Picker ? GumController2.instance!.isClosed : GumController.instance!.isClosed;

    public bool InGate => Picker ? GumController2.instance!.isInGateTrigger : GumController.instance!.isInGateTrigger;

    public int Count(string counter) => Level.Count(counter);

    /// <summary>The rack's conditions in rack order, one letter each: S, C, D or E.</summary>
    public string Conditions => string.Concat(Rack.Select(t => Letter(t.Object.GetComponent<ToothBase>()!.dirtyLevel)));

    /// <summary>Seats one tooth of each condition letter through the gum's collecting, and lets them settle.</summary>
    public void Seat(string conditions)
    {
        foreach (char c in conditions)
        {
            var tooth = NewTooth(GumPosition + Vector3.UnitY);
            ToothTemplate.SetCondition(tooth.Object, Condition(c));
            Collect(tooth.Transform);
        }
        World.Host.RunSeconds(0.3f);
    }

    /// <summary><paramref name="count"/> rolling teeth beside the gum, within the gate's reach, as collecting makes them.</summary>
    public List<ToothBase> Rolling(int count)
    {
        var teeth = new List<ToothBase>();
        var gum = GumObject.Transform;
        for (int i = 0; i < count; i++)
        {
            float x = -1.4f + 2.8f * (i % 4) / 3f;
            float z = 0.3f + 0.8f * (i / 4);
            var tooth = NewTooth(gum.Position + gum.Right * x + gum.Forward * z + Vector3.UnitY * 0.6f);
            tooth.isStacked = true;
            tooth.MakeRolling();
            teeth.Add(tooth);
        }
        World.Host.Frame();
        return teeth;
    }

    /// <summary>The gum's trigger volume meets the gate's, as the physics reports it.</summary>
    public void TouchGate() => Level.Touch(Gate);

    /// <summary>Puts the gum <paramref name="distance"/> before the gate's bar, on the track (classic) or the path (picker).</summary>
    public void PutBeforeGate(float distance)
    {
        var bar = Gate.Transform.Position;
        if (Picker)
        {
            var body = GumController2.instance!.rb!;
            body.Position = new Vector3(bar.X, body.Position.Y, bar.Z - distance);
        }
        else
        {
            var follower = GumController.instance!.Follower!;
            var track = follower.Spline!;
            follower.SetPercent(track.Project(bar).Percent - distance / track.Length);
        }
    }

    /// <summary>How far along the track (classic) or world z (picker) the gum stands before the gate's bar.</summary>
    public float DistanceToGate()
    {
        if (Picker)
        {
            return Gate.Transform.Position.Z - GumPosition.Z;
        }
        var follower = GumController.instance!.Follower!;
        var track = follower.Spline!;
        return (float)((track.Project(Gate.Transform.Position).Percent - follower.Percent) * track.Length);
    }

    public void Dispose() => Level.Dispose();

    private ToothBase NewTooth(Vector3 at)
    {
        var template = LevelTemplates.Shared(Picker ? LevelMode.Picker : LevelMode.Classic).Tooth;
        var tooth = Runtime.Instantiate(template, at, Quaternion.Identity);
        return tooth.GetComponent<ToothBase>()!;
    }

    private void Collect(Transform tooth)
    {
        if (Picker)
        {
            GumController2.instance!.addTooth(tooth);
        }
        else
        {
            GumController.instance!.addTooth(tooth);
        }
    }

    private static DirtyLevel Condition(char letter) => letter switch
    {
        'S' => DirtyLevel.SHINED,
        'C' => DirtyLevel.CLEAN,
        'D' => DirtyLevel.DIRTY,
        _ => DirtyLevel.EXTRADIRTY,
    };

    private static char Letter(DirtyLevel level) => "SCDE"[(int)level];
}
