using GumRunner.Game.Pickups;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

/// <summary>A brush slot of either mode's gum: free while <see cref="isEmpty"/> is set; <see cref="hasBrush"/> is the brush in it.</summary>
public abstract class BrushSlot : Component
{
    // A slot is placed free; the gum fills it and nothing empties it again.
    public bool isEmpty = true;

    public BrushBase? hasBrush;
}
