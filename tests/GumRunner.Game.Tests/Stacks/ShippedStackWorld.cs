using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Stacks;

/// <summary>
/// The shipped classic scene on its first level with stacks and a barrier, with the run started and the gum held where it is (its
/// speed 0), so that the stacks of the level file can be brought to it one at a time. Contacts are
/// sent as the physics would.
/// </summary>
public sealed class ShippedStackWorld : IDisposable
{
    public ShippedStackWorld(IReadOnlyDictionary<string, string>? remote = null, Action<GamePreferences>? stored = null)
    {
        // The first level with stacks and a barrier to cut them.
        Level = ShippedLevel.FirstHolding(GameScenes.Classic, LevelItemKind.Stack, LevelItemKind.Barrier);
        World = new GameWorld(remote, stored: prefs =>
        {
            prefs.CurrentLevel = Level;
            stored?.Invoke(prefs);
        });
        Recorder.AttachTo(World.Runtime);
        Assert.True(World.BootToLevel());
        Assert.Equal(GameScenes.Classic, World.Runtime.ActiveScene!.BuildIndex);
        World.Host.Frame();
        World.TapPlayArea();
        World.Host.Frame();
        Assert.Equal(GameState.Started, GameManager.Instance!._gameState);
        Gum.splineFollowSpeed = 0f;
        Gum.splineFollowSpeedForFever = 0f;
        // Whatever the gum stands among it collects now, before a test sets the rack.
        World.Host.RunSeconds(1f);
        Stacks = World.LevelObject(Level).GetComponentsInChildren<StackedObjects>();
        Assert.NotEmpty(Stacks);
    }

    public GameWorld World { get; }

    /// <summary>The index of the level played.</summary>
    public int Level { get; }

    /// <summary>Records the run, so its counters can be read.</summary>
    public RunRecorder Recorder { get; } = new();

    /// <summary>How often the open run counted <paramref name="counter"/>.</summary>
    public int Recorded(string counter) => Recorder.Open?.Counters.GetValueOrDefault(counter) ?? 0;

    public GumController Gum => GumController.instance!;

    /// <summary>The stacks of that level, in play order.</summary>
    public List<StackedObjects> Stacks { get; }

    public void Frame() => World.Host.Frame();

    public void RunSeconds(float seconds) => World.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> done, int maxFrames = 120 * 20) => World.Host.RunUntil(done, maxFrames);

    /// <summary>A stack comes to stand just before the gum, and the gum meets its trigger, as when it runs into it.</summary>
    public void Touch(StackedObjects stack)
    {
        if (!stack.isUsed)
        {
            var gum = Gum.Transform;
            stack.Transform.SetPositionAndRotation(gum.Position + gum.Forward * 3f - new Vector3(0f, gum.Position.Y, 0f), gum.Rotation);
        }
        Gum.Object.SendTriggerEntered(stack.GetComponent<Collider>()!);
    }

    /// <summary>Teeth of the given conditions on the rack, in slot order, and nothing else.</summary>
    public void Rack(params DirtyLevel[] conditions)
    {
        while (Gum.teeths.Count > 0)
        {
            Gum.explodeTooth();
        }
        foreach (var condition in conditions)
        {
            Assert.True(Gum.addToothFromUpgrade());
            Gum.teeths[^1].Object.GetComponent<Tooth>()!.dirtyLevel = condition;
        }
        World.Host.RunSeconds(0.3f);
    }

    public void Dispose() => World.Dispose();
}
