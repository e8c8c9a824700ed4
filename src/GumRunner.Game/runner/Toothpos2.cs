using GumRunner.Game.Hazards;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>A tooth slot of the picker rack. Free exactly when <see cref="isEmpty"/> is set and it holds no tooth.</summary>
public sealed class Toothpos2 : Component
{
    public bool isEmpty = true;

    public Tooth2? hasTooth;

    public bool IsFree => isEmpty && hasTooth.IsAbsent();

    public void Seat(Tooth2 tooth)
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
