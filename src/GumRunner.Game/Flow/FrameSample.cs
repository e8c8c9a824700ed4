using GumRunner.Game.Gum;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// What a trace of play keeps of a frame: the scene, the game state (none outside a level), the gum's sideways
/// and vertical steering values (classic mode: its follower's offset; picker mode: its body's world x and y)
/// and the teeth on its rack.
/// </summary>
public readonly record struct FrameSample(int Scene, GameState? State, float X, float Y, int Teeth)
{
    public static FrameSample Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        int scene = runtime.ActiveScene?.BuildIndex ?? -1;
        if (GumController.instance is { } classic && In(classic, runtime))
        {
            var offset = classic.Follower?.MotionOffset ?? default;
            return new FrameSample(scene, StateOf(GameManager.Instance, runtime), offset.X, offset.Y, classic.teeths.Count);
        }
        if (GumController2.instance is { } picker && In(picker, runtime))
        {
            var at = picker.rb?.Position ?? picker.Transform.Position;
            return new FrameSample(scene, StateOf(GameManager2.Instance, runtime), at.X, at.Y, picker.teeths.Count);
        }
        return new FrameSample(scene, null, 0f, 0f, 0);
    }

    private static GameState? StateOf(GameManagerBase? manager, Runtime runtime) => manager != null && In(manager, runtime) ? manager._gameState : null;

    private static bool In(Component c, Runtime runtime) => c.IsPresent() && c.Object.Runtime == runtime;
}
