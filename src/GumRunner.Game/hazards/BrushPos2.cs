using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>A brush slot of the picker gum: free while <see cref="isEmpty"/> is set; <see cref="hasBrush"/> is the brush in it.</summary>
public sealed class BrushPos2 : Component
{
    // A slot is placed free; the gum fills it and nothing empties it again.
    public bool isEmpty = true;

    public Brush2? hasBrush;
}
