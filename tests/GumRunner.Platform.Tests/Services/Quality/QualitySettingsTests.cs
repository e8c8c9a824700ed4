/*
 * Checks the quality levels and how a switch between them takes effect. One test compares
 * neighbouring levels, one passes requests in and out of range to SetLevel, and one reads Active
 * after a cheap and then a full switch. Each test makes its own QualitySettings, so no state
 * passes between them.
 */
using GumRunner.Platform.Services.Quality;

namespace GumRunner.Platform.Tests.Services.Quality;

public sealed class QualitySettingsTests
{
    [Fact]
    public void Six_named_levels_from_very_low_to_ultra_raise_the_render_budget()
    {
        var levels = new QualitySettings().Levels;

        Assert.Equal(new[] { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" }, levels.Select(l => l.Name));
        Assert.Equal(Enumerable.Range(0, 6), levels.Select(l => l.Index));
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].ParticleBudget > levels[i - 1].ParticleBudget);
            Assert.True(levels[i].Light >= levels[i - 1].Light);
            Assert.True(levels[i].ViewDistance >= levels[i - 1].ViewDistance);
            // Reads as an implication: once a level has blob shadows, the next one may not drop
            // them.
            Assert.True(levels[i].BlobShadows || !levels[i - 1].BlobShadows);
        }
    }

    // Columns: requested level, level set.
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 5)]
    public void Setting_a_level_clamps_it_and_raises_changed(int requested, int expected)
    {
        var quality = new QualitySettings();
        // Collects each raised level, so the final comparison also fails if one SetLevel call
        // raises Changed twice.
        var changes = new List<int>();
        quality.Changed += (_, level) => changes.Add(level.Index);

        quality.SetLevel(requested, applyExpensiveChanges: true);

        Assert.Equal(expected, quality.Level);
        Assert.Equal(new[] { expected }, changes);
    }

    [Fact]
    public void Anti_aliasing_changes_only_with_the_expensive_changes_applied()
    {
        var quality = new QualitySettings(level: 5);

        // Light and budget drop to level 0 at once, while the first value stays true from level 5
        // until a switch applies the expensive changes.
        quality.SetLevel(0, applyExpensiveChanges: false);
        Assert.Equal(new QualityRenderSettings(true, LightQuality.Flat, 64), quality.Active);

        quality.SetLevel(1, applyExpensiveChanges: true);
        Assert.Equal(new QualityRenderSettings(false, LightQuality.Simple, 128), quality.Active);
    }
}
