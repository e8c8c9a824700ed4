using GumRunner.Game.Hazards;
namespace GumRunner.Game.Gum;

/// <summary>The names under which the gum's events are counted in a run's report.</summary>
public static class RunCounters
{
    /// <summary>Every tooth the gum picked up, seated or rolling.</summary>
    public const string TeethCollected = "teethCollected";

    /// <summary>Teeth picked up with every slot full.</summary>
    public const string RollingTeeth = "rollingTeeth";

    public const string TeethLostCola = "teethLostCola";

    /// <summary>Monster bites that landed on a tooth.</summary>
    public const string MonsterBites = "monsterBites";

    /// <summary>Teeth that broke: worn past the worst condition, or rolling teeth bitten.</summary>
    public const string TeethBroken = "teethBroken";

    /// <summary>Camera shakes started (none while the player asked for reduced motion).</summary>
    public const string CameraShakes = "cameraShakes";
}
