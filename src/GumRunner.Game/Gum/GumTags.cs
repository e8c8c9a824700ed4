using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;
namespace GumRunner.Game.Gum;

/// <summary>The tags by which the game tells what an object is; level content puts them on the objects.</summary>
public static class GumTags
{
    /// <summary>The gum's thrower volume, which knocks loose objects aside while the mouth is closed.</summary>
    public const string Thrower = "Thrower";
    public const string Monster = "Monster";
    public const string Tooth = "Tooth";
    public const string Brush = "Brush";
    public const string Chocolate = "Chocolate";

    /// <summary>A volume whose direct children are monsters waiting to run.</summary>
    public const string MonsterTrigger = "MonsterTrigger";
    public const string FinishTrigger = "FinishTrigger";

    /// <summary>A volume whose parent carries a monster generator.</summary>
    public const string GeneratorTrigger = "GeneratorTrigger";
    public const string StackedObjects = "StackedObjects";
    public const string Cola = "Cola";
    public const string CasePlatform = "casePlatform";

    /// <summary>A surgeon obstacle's prong; the obstacle sits two levels above it.</summary>
    public const string Prong = "Prong";
    public const string StackBarrier = "StackBarrier";
    public const string RewardObject = "RewardObject";

    /// <summary>The "no tag" value; teeth leaving the rack get it so later scans and handlers skip them.</summary>
    public const string Untagged = "Untagged";
}
