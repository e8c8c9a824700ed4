/*
 * Pairs each word a level file may use with the game value it stands for. LevelFileReader scans
 * the tables from word to value and builds its error messages from the same rows through Choices,
 * so a row added here is both accepted and listed. The Of overloads run the other way, from value
 * to word, through NameOf.
 */
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;

namespace GumRunner.Content.LevelFiles;

/// <summary>The words the level files use for kinds, conditions and styles, both ways.</summary>
public static class LevelFileNames
{
    public static readonly IReadOnlyList<(string Name, LevelItemKind Kind)> Kinds =
    [
        ("tooth", LevelItemKind.Tooth),
        ("cola", LevelItemKind.Cola),
        ("monster", LevelItemKind.Monster),
        ("monsterGroup", LevelItemKind.MonsterGroup),
        ("finish", LevelItemKind.Finish),
        ("changer", LevelItemKind.Changer),
        ("brush", LevelItemKind.Brush),
        ("surgeon", LevelItemKind.Surgeon),
        ("generator", LevelItemKind.Generator),
        ("stack", LevelItemKind.Stack),
        ("barrier", LevelItemKind.Barrier),
        ("chocolate", LevelItemKind.Chocolate),
    ];

    /// <summary>
    /// The reader compares words by exact case, so "CLEAN" is accepted here and "clean" is refused.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, DirtyLevel Condition)> Conditions =
    [
        ("SHINED", DirtyLevel.SHINED),
        ("CLEAN", DirtyLevel.CLEAN),
        ("DIRTY", DirtyLevel.DIRTY),
        ("EXTRADIRTY", DirtyLevel.EXTRADIRTY),
    ];

    public static readonly IReadOnlyList<(string Name, ColaStyle Style)> Styles =
    [
        ("bottle", ColaStyle.Bottle),
        ("puddle", ColaStyle.Puddle),
    ];

    public static readonly IReadOnlyList<(string Name, RewardObject.RewardType Reward)> Rewards =
    [
        ("brush", RewardObject.RewardType.BRUSH),
        ("diamond", RewardObject.RewardType.DIAMOND),
        ("upgrade", RewardObject.RewardType.UPGRADEITEM),
        ("fever", RewardObject.RewardType.FEVERMODE),
    ];

    /// <summary>
    /// Both columns hold the same string, which lets foods go through the same generic lookup as
    /// the enum tables.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Food)> Foods =
    [
        (StackFoods.Hamburger, StackFoods.Hamburger),
        (StackFoods.Hotdog, StackFoods.Hotdog),
        (StackFoods.Watermelon, StackFoods.Watermelon),
        (StackFoods.Pasta, StackFoods.Pasta),
        (StackFoods.Donut, StackFoods.Donut),
    ];

    public static string Of(RewardObject.RewardType reward) => NameOf(Rewards, reward);

    public static string Of(LevelItemKind kind) => NameOf(Kinds, kind);

    public static string Of(DirtyLevel condition) => NameOf(Conditions, condition);

    public static string Of(ColaStyle style) => NameOf(Styles, style);

    /// <summary>"a, b or c" for messages.</summary>
    public static string Choices<T>(IReadOnlyList<(string Name, T Value)> table)
    {
        var names = new string[table.Count];
        for (int i = 0; i < table.Count; i++)
        {
            names[i] = "\"" + table[i].Name + "\"";
        }
        // The last name is split off to follow "or": the styles table gives "bottle" or "puddle",
        // each in quotes. The table needs at least one row.
        return names.Length == 1 ? names[0] : string.Join(", ", names[..^1]) + " or " + names[^1];
    }

    /// <summary>
    /// Takes the first row whose value matches, so if two words shared a value the earlier one
    /// would be written.
    /// </summary>
    private static string NameOf<T>(IReadOnlyList<(string Name, T Value)> table, T value)
    {
        foreach (var (name, v) in table)
        {
            if (EqualityComparer<T>.Default.Equals(v, value))
            {
                return name;
            }
        }
        // An enum value without a row ends here, so a new value needs its row before it can be
        // named.
        throw new ArgumentOutOfRangeException(nameof(value), value, "No file name for this value.");
    }
}
