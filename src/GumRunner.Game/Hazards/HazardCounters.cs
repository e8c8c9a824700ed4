namespace GumRunner.Game.Hazards;

/// <summary>The names under which tooth care and the hazards count their events in a run's report.</summary>
public static class HazardCounters
{
    /// <summary>Teeth a good changer made one condition cleaner (a shined tooth, or one in fever mode, is not).</summary>
    public const string TeethRaised = "teethRaised";

    /// <summary>Teeth a bad changer made one condition dirtier or broke.</summary>
    public const string TeethLowered = "teethLowered";

    public const string BrushesCollected = "brushesCollected";

    /// <summary>Teeth a surgeon's pliers pulled out (EXTRADIRTY teeth crumble instead and are not counted here).</summary>
    public const string SurgeonPulls = "surgeonPulls";

    /// <summary>Teeth, brushes and monsters the thrower volume knocked aside, and brushes met with no free slot.</summary>
    public const string KnockAsides = "knockAsides";

    /// <summary>Chocolate gates burst by thrown rolling teeth alone.</summary>
    public const string GatesOpened = "gatesOpened";

    /// <summary>Chocolate gates the gum rammed, soiling the front of its rack.</summary>
    public const string GatesSoiled = "gatesSoiled";

    /// <summary>Fever modes begun (a fever reward taken while one runs lengthens it and is not counted).</summary>
    public const string FeverStarts = "feverStarts";

    public const string GumUpgrades = "gumUpgrades";
}
