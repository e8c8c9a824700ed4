using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>
/// What the eating finish of either mode needs of the gum: its teeth, the number of tables they pay for, and
/// the two ways teeth break off at a table's bite, and the rolling teeth put away.
/// </summary>
public interface IEatingGum
{
    /// <summary>The teeth the gum brought, in the finish character's mouth.</summary>
    List<Transform> teeths { get; }

    /// <summary>Number of finish tables to eat.</summary>
    int endTable { get; set; }

    /// <summary>One random tooth breaks off.</summary>
    void explodeTooth();

    /// <summary>Every tooth left breaks off.</summary>
    void explodeAllTeeth();

    /// <summary>The teeth rolling beside the gum shrink away as it leaves the track.</summary>
    void PutAwayRollingTeeth();
}
