namespace GumRunner.Game.Stacks;

/// <summary>The names under which the food stacks' events are counted in a run's report.</summary>
public static class StackCounters
{
    /// <summary>Stacks the gum took into its mouth or joined to the one it was eating.</summary>
    public const string StacksTaken = "stacksTaken";

    /// <summary>Food pieces eaten (rewards not included).</summary>
    public const string PiecesEaten = "piecesEaten";

    public const string RewardBrush = "rewardBrush";
    public const string RewardDiamond = "rewardDiamond";
    public const string RewardUpgrade = "rewardUpgrade";
    public const string RewardFever = "rewardFever";

    /// <summary>Chains cut by a barrier.</summary>
    public const string StackCuts = "stackCuts";

    /// <summary>Loose copies thrown off by cuts.</summary>
    public const string LooseCopies = "looseCopies";

    public static readonly IReadOnlyList<string> All =
        [StacksTaken, PiecesEaten, RewardBrush, RewardDiamond, RewardUpgrade, RewardFever, StackCuts, LooseCopies];
}
