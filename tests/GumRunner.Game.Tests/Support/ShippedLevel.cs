using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Tests.Support;

namespace GumRunner.Game.Tests.Support;

/// <summary>
/// A shipped level scene (<see cref="GameScenes.Classic"/> or <see cref="GameScenes.Picker"/>) loaded headless on
/// its first level, with what the tests read of its gum in either mode. Nothing is built by hand: what the tests
/// see is what a player gets.
/// </summary>
public sealed class ShippedLevel : IDisposable
{
    /// <param name="remote">Remote values in effect from the level's start.</param>
    /// <param name="screen">The window's size in pixels; the portrait 540 x 960 when not given.</param>
    /// <param name="storedLevel">The level index the player's progress holds, so the scene plays that level.</param>
    public ShippedLevel(int scene, IReadOnlyDictionary<string, string>? remote = null, (int Width, int Height)? screen = null, int storedLevel = 0)
    {
        Scene = scene;
        var values = new Dictionary<string, string>(remote ?? new Dictionary<string, string>())
        {
            ["pickerMechs"] = scene == GameScenes.Picker ? "1" : "0",
        };
        World = new GameWorld(values, stored: prefs => prefs.CurrentLevel = storedLevel);
        if (screen is { } size)
        {
            (World.Runtime.Screen.Width, World.Runtime.Screen.Height) = size;
        }
        Recorder = new RunRecorder();
        Recorder.AttachTo(World.Runtime);
        if (remote != null)
        {
            // As after the boot scene: the level reads the given values (the finish's choice among them) at its start.
            World.WaitForRemoteValues();
        }
        World.Start(scene);
        World.Host.Frame();
    }

    public int Scene { get; }

    /// <summary>The index of the first shipped level of <paramref name="scene"/>'s mode that holds every one of <paramref name="kinds"/>.</summary>
    public static int FirstHolding(int scene, params LevelItemKind[] kinds) =>
        ShippedLevels.FirstHolding(scene == GameScenes.Picker ? LevelMode.Picker : LevelMode.Classic, kinds);

    public bool Picker => Scene == GameScenes.Picker;

    public GameWorld World { get; }

    /// <summary>Records the runs played, as the command line's report does.</summary>
    public RunRecorder Recorder { get; }

    /// <summary>How often <paramref name="counter"/> was counted in the run under way.</summary>
    public int Count(string counter) => Recorder.Open!.Counters.GetValueOrDefault(counter);

    public GameState State => Picker ? GameManager2.Instance!._gameState : GameManager.Instance!._gameState;

    /// <summary>The gum's sideways steering value: the follower's offset in classic mode, the body's world x in picker mode.</summary>
    public float Side => Picker ? GumController2.instance!.Transform.Position.X : GumController.instance!.Follower!.MotionOffset.X;

    /// <summary>The gum's world position.</summary>
    public Vector3 GumPosition => Picker ? GumController2.instance!.Transform.Position : GumController.instance!.Transform.Position;

    /// <summary>The steering value taken when the finger last went down.</summary>
    public float PressSide => Picker ? GumController2.instance!.firstPlayerPos.X : GumController.instance!.firstPlayerPos.X;

    public int Teeth => Picker ? GumController2.instance!.teeths.Count : GumController.instance!.teeths.Count;

    public SceneObject GumObject => Picker ? GumController2.instance!.Object : GumController.instance!.Object;

    /// <summary>The level being played.</summary>
    public SceneObject ActiveLevel =>
        World.LevelObject(Picker ? LevelManager2.Instance!.currentLevel : LevelManager.Instance!.currentLevel);

    /// <summary>The objects of the active level tagged <paramref name="tag"/>, in play order, those inside groups too.</summary>
    public List<SceneObject> Tagged(string tag)
    {
        var found = new List<SceneObject>();
        Collect(ActiveLevel.Transform, tag, found);
        return found;
    }

    /// <summary>Every object of the scene tagged <paramref name="tag"/>, inactive levels included.</summary>
    public List<SceneObject> TaggedInScene(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in World.Runtime.ActiveScene!.Roots)
        {
            if (root.Tag == tag)
            {
                found.Add(root);
            }
            Collect(root.Transform, tag, found);
        }
        return found;
    }

    /// <summary>Puts the gum <paramref name="distance"/> units before the point <paramref name="ahead"/> of the road, in line with it.</summary>
    public void PlaceGumBefore(Vector3 ahead, float distance)
    {
        if (Picker)
        {
            var body = GumController2.instance!.rb!;
            body.Position = new Vector3(ahead.X, body.Position.Y, ahead.Z - distance);
            return;
        }
        var follower = GumController.instance!.Follower!;
        var track = follower.Spline!;
        var at = track.Project(ahead);
        follower.SetPercent(at.Percent - distance / track.Length);
        follower.MotionOffset = new Vector2(Vector3.Dot(ahead - at.Position, at.Right), GumController.SteeringHeight);
    }

    /// <summary>Gives the gum <paramref name="count"/> seated teeth, copies of the level's first loose tooth collected one by one.</summary>
    public void GiveTeeth(int count)
    {
        var loose = Tagged(GumTags.Tooth)[0];
        for (int i = 0; i < count; i++)
        {
            Touch(World.Runtime.Instantiate(loose, GumPosition + new Vector3(1.5f, 0.5f, 0f), loose.Transform.Rotation));
        }
    }

    /// <summary>The gum's trigger volume meets <paramref name="other"/>'s collider, as the physics reports it.</summary>
    public void Touch(SceneObject other) => GumObject.SendTriggerEntered(other.GetComponent<Collider>()!);

    /// <summary>The camera the screen shows now.</summary>
    public Camera ShownCamera => World.Runtime.GetSystem<CameraDirector>().Active!;

    /// <summary>The virtual camera the level's shake belongs to.</summary>
    public VirtualCamera ShakenCamera => CameraShake.Instance!.GetComponent<VirtualCamera>()!;

    public void Dispose() => World.Dispose();

    private static void Collect(Transform parent, string tag, List<SceneObject> found)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Object.Tag == tag)
            {
                found.Add(child.Object);
            }
            Collect(child, tag, found);
        }
    }
}
