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
        if (runtime.Context.Find<GumController>() is { } classic && classic.IsPresent())
        {
            var offset = classic.Follower?.MotionOffset ?? default;
            return new FrameSample(scene, StateOf(runtime.Context.Find<GameManager>()), offset.X, offset.Y, classic.teeths.Count);
        }
        if (runtime.Context.Find<GumController2>() is { } picker && picker.IsPresent())
        {
            var at = picker.rb?.Position ?? picker.Transform.Position;
            return new FrameSample(scene, StateOf(runtime.Context.Find<GameManager2>()), at.X, at.Y, picker.teeths.Count);
        }
        return new FrameSample(scene, null, 0f, 0f, 0);
    }

    private static GameState? StateOf(GameManagerBase? manager) => manager.IsPresent() ? manager!._gameState : null;
}
