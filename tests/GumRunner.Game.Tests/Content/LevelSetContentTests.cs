using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Game.Stacks;

namespace GumRunner.Game.Tests.Content;

/// <summary>
/// The shipped level set as a designer reads it: enough levels, each with a name of its own; a first level
/// that only teaches; and every mechanic of a mode met in at least two of its levels, so a player sees each
/// idea again after meeting it.
/// </summary>
public sealed class LevelSetContentTests
{
    /// <summary>Teeth a fresh rack seats: beyond these they roll along beside the gum.</summary>
    private const int RackSlots = 2 * GumTemplate.SmallSlotsPerHalf;

    // mode, at least this many levels
    public static TheoryData<LevelMode, int> Sizes => new()
    {
        { LevelMode.Classic, 15 },
        { LevelMode.Picker, 8 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_mode_has_enough_levels_each_with_a_name_of_its_own(LevelMode mode, int atLeast)
    {
        var levels = LevelCatalog.Levels(mode);

        Assert.True(levels.Count >= atLeast, $"{levels.Count} {mode} levels");
        Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Theory]
    [InlineData(LevelMode.Classic)]
    [InlineData(LevelMode.Picker)]
    public void The_first_level_holds_only_teeth_and_brushes_to_steer_for(LevelMode mode)
    {
        var first = LevelCatalog.Levels(mode)[0];

        Assert.All(first.Items, i => Assert.Contains(i.Kind, new[] { LevelItemKind.Tooth, LevelItemKind.Brush, LevelItemKind.Finish }));
        // Teeth on both sides of the road: the player has to steer for them.
        Assert.Contains(first.Items, i => i.Kind == LevelItemKind.Tooth && i.Offset < 0f);
        Assert.Contains(first.Items, i => i.Kind == LevelItemKind.Tooth && i.Offset > 0f);
    }

    // mode, mechanic, whether a level holds it
    public static TheoryData<LevelMode, string, Func<LevelData, bool>> Mechanics()
    {
        var data = new TheoryData<LevelMode, string, Func<LevelData, bool>>();
        foreach (var mode in new[] { LevelMode.Classic, LevelMode.Picker })
        {
            data.Add(mode, "rows of teeth", l => l.Items.Any(i => i.Kind == LevelItemKind.Tooth && i.Count > 1));
            data.Add(mode, "more teeth than the rack seats, to roll along", l => l.Items.Where(i => i.Kind == LevelItemKind.Tooth).Sum(i => i.Count) > RackSlots);
            data.Add(mode, "good changers", l => l.Items.Any(i => i.Kind == LevelItemKind.Changer && !i.Bad));
            data.Add(mode, "bad changers", l => l.Items.Any(i => i.Kind == LevelItemKind.Changer && i.Bad));
            data.Add(mode, "brushes", l => l.Items.Any(i => i.Kind == LevelItemKind.Brush));
            data.Add(mode, "pliers", l => l.Items.Any(i => i.Kind == LevelItemKind.Surgeon));
            data.Add(mode, "monster groups", l => l.Items.Any(i => i.Kind == LevelItemKind.MonsterGroup));
            data.Add(mode, "independent monsters", l => l.Items.Any(i => i.Kind == LevelItemKind.Monster && i.Independent));
            data.Add(mode, "generators", l => l.Items.Any(i => i.Kind == LevelItemKind.Generator));
            data.Add(mode, "chocolate gates", l => l.Items.Any(i => i.Kind == LevelItemKind.Chocolate));
        }
        data.Add(LevelMode.Classic, "cola", l => l.Items.Any(i => i.Kind == LevelItemKind.Cola));
        data.Add(LevelMode.Classic, "barriers", l => l.Items.Any(i => i.Kind == LevelItemKind.Barrier));
        foreach (var reward in Enum.GetValues<RewardObject.RewardType>())
        {
            data.Add(LevelMode.Classic, $"stacks with a {reward} reward", l => l.Items.Any(i => i.Kind == LevelItemKind.Stack && i.Reward == reward));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void Every_mechanic_of_a_mode_comes_back_in_a_second_level(LevelMode mode, string mechanic, Func<LevelData, bool> holds)
    {
        var levels = LevelCatalog.Levels(mode);

        int holding = levels.Count(holds);

        Assert.True(holding >= 2, $"{mechanic}: {holding} {mode} level(s)");
    }
}
