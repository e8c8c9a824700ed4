using GumRunner.Content.LevelFiles;

namespace GumRunner.Tests.Support;

/// <summary>
/// Finds shipped levels by what they hold: tests pick the level that has what they exercise by its content, so
/// they follow the level set as it changes.
/// </summary>
public static class ShippedLevels
{
    /// <summary>The index of the first level of <paramref name="mode"/> that holds every one of <paramref name="kinds"/>.</summary>
    public static int FirstHolding(LevelMode mode, params LevelItemKind[] kinds) =>
        FirstWhere(mode, level => kinds.All(kind => level.Items.Any(item => item.Kind == kind)), string.Join(", ", kinds));

    /// <summary>The index of the first level of <paramref name="mode"/> that <paramref name="fits"/>.</summary>
    public static int FirstWhere(LevelMode mode, Func<LevelData, bool> fits, string what)
    {
        var levels = LevelCatalog.Levels(mode);
        for (int i = 0; i < levels.Count; i++)
        {
            if (fits(levels[i]))
            {
                return i;
            }
        }
        throw new InvalidOperationException($"No shipped {mode} level holds {what}.");
    }
}
