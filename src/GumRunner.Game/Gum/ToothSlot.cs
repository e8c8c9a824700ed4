using GumRunner.Game.Pickups;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

/// <summary>
/// A tooth slot of a rack, shared by both modes' slots. Free exactly when <see cref="isEmpty"/> is set and it
/// holds no tooth.
/// </summary>
public abstract class ToothSlot : Component
{
    public bool isEmpty = true;

    public ToothBase? hasTooth;

    public bool IsFree => isEmpty && hasTooth.IsAbsent();

    public void Seat(ToothBase tooth)
    {
        isEmpty = false;
        hasTooth = tooth;
    }

    public void Clear()
    {
        isEmpty = true;
        hasTooth = null;
    }
}
