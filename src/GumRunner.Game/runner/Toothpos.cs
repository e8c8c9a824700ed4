using GumRunner.Game.Hazards;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>A tooth slot of the classic rack. Free exactly when <see cref="isEmpty"/> is set and it holds no tooth.</summary>
public sealed class Toothpos : Component
{
    public bool isEmpty = true;

    public Tooth? hasTooth;

    public bool IsFree => isEmpty && hasTooth.IsAbsent();

    public void Seat(Tooth tooth)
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
