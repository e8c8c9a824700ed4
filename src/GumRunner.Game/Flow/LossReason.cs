namespace GumRunner.Game.Flow;

/// <summary>Why a recorded run was lost, as the report names it.</summary>
public static class LossReason
{
    /// <summary>A monster reached a gum with an empty rack.</summary>
    public const string BittenEmpty = "bittenEmpty";

    /// <summary>Ramming a chocolate gate soiled the last teeth away.</summary>
    public const string SoiledEmpty = "soiledEmpty";

    /// <summary>The gum reached the finish with no teeth on its rack.</summary>
    public const string NoTeethAtFinish = "noTeethAtFinish";

    /// <summary>The run was still going when the session's time for one run was up.</summary>
    public const string Timeout = "timeout";
}
