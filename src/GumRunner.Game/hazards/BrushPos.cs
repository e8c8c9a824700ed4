using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>A brush slot of the classic gum: free while <see cref="isEmpty"/> is set; <see cref="hasBrush"/> is the brush in it.</summary>
public sealed class BrushPos : Component
{
    // A slot is placed free; the gum fills it and nothing empties it again.
    public bool isEmpty = true;

    public Brush? hasBrush;
}
