namespace GumRunner.Game.Stacks;

/// <summary>
/// The food pieces' object names, by which a cut piece finds its loose copy, and the names of the rewards'
/// visual models, where a walk down a chain ends.
/// </summary>
public static class StackFoods
{
    public const string Hamburger = "hamburger";
    public const string Hotdog = "hotdog";
    public const string Watermelon = "watermelon";
    public const string Pasta = "pasta";
    public const string Donut = "donut";

    public static readonly IReadOnlyList<string> Names = [Hamburger, Hotdog, Watermelon, Pasta, Donut];

    public const string BrushModel = "firca";
    public const string DiamondModel = "Diamond";
    public const string UpgradeModel = "upgrade_gum";
    public const string FeverModel = "Fever";

    public static bool IsRewardModel(string name) =>
        name is BrushModel or DiamondModel or UpgradeModel or FeverModel;
}
