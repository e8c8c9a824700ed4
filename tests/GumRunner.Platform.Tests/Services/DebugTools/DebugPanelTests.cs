/*
 * Checks the debug panel against SampleOptionsPage: OpenPanel hands the page over and opens the
 * panel, which turns the page's members into options grouped in categories. Tests find an option
 * by its member name through Option, act on it, and look for the effect on the page or in the log.
 * SetPage has to come before Open, since a panel with no page stays closed.
 */
using GumRunner.Platform.Services.DebugTools;

namespace GumRunner.Platform.Tests.Services.DebugTools;

public sealed class DebugPanelTests
{
    private readonly LogRecorder _log = new();
    private readonly SampleOptionsPage _page = new();

    private DebugPanel OpenPanel(bool unloadOnClose = false)
    {
        var panel = new DebugPanel(new DebugPanelSettings { UnloadOnClose = unloadOnClose }, _log.Log);
        panel.SetPage(_page);
        panel.Open();
        return panel;
    }

    /// <summary>
    /// Single fails if the name is missing or appears twice, and IsType demands the exact option
    /// type, not a derived one.
    /// </summary>
    private static T Option<T>(DebugPanel panel, string name) where T : DebugOption =>
        Assert.IsType<T>(panel.Categories.SelectMany(c => c.Options).Single(o => o.Name == name));

    [Fact]
    public void Lists_the_page_options_by_category_in_priority_then_declaration_order()
    {
        var panel = OpenPanel();

        // Joining a category's names into one string lets a single comparison check grouping,
        // order and display names. Members the panel must leave out, such as the hidden method,
        // the method with parameters and the string property, would show up here as extra names.
        var listed = panel.Categories.Select(c => (c.Name, string.Join(", ", c.Options.Select(o => o.DisplayName)))).ToList();

        Assert.Equal(new[]
        {
            // "Settings" comes first: its option with priority -1 sorts before every other.
            ("Settings", "Wipe store, Restart Scene, Quality Level"),
            ("Level Change", "Prev Level, Next Level, Target Level, Go Target Level"),
            ("Tuning", "Speed"),
            ("General", "Unbounded, Broken"),
        }, listed);
    }

    // Columns: option, is integer, min, max, declares a range, increment, writable.
    public static TheoryData<string, bool, double, double, bool, double, bool> Numbers() => new()
    {
        { "TargetLevel", true, 1, 20, true, 1, true },
        { "QualityLevel", true, 0, 5, true, 1, true },
        { "Speed", false, 0.5, 2.5, true, 0.25, true },
        { "Unbounded", false, double.MinValue, double.MaxValue, false, 1, false },
    };

    /// <summary>
    /// Ranges and steps come from the page's attributes, with a step of 1 where none is declared.
    /// Unbounded has no attributes, so it gets the full double range, and its private setter makes
    /// it read-only.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void Number_options_carry_their_range_and_step(string name, bool isInteger, double min, double max, bool hasRange, double increment, bool canWrite)
    {
        var option = Option<DebugNumberOption>(OpenPanel(), name);

        Assert.Equal((isInteger, min, max, hasRange, increment, canWrite),
            (option.IsInteger, option.Min, option.Max, option.HasRange, option.Increment, option.CanWrite));
    }

    [Fact]
    public void Setting_a_number_clamps_to_its_range_and_rounds_integers()
    {
        var panel = OpenPanel();
        var target = Option<DebugNumberOption>(panel, "TargetLevel");
        var speed = Option<DebugNumberOption>(panel, "Speed");

        target.SetValue(-5);
        Assert.Equal(1, _page.TargetLevel);
        // 7.6 is rounded to 8, not cut to 7.
        target.SetValue(7.6);
        Assert.Equal(8, target.Value);
        target.SetValue(99);
        Assert.Equal(20, _page.TargetLevel);
        // One step adds the declared increment: 1 + 0.25 = 1.25.
        speed.Step(+1);
        Assert.Equal(1.25f, _page.Speed);
        speed.SetValue(10);
        Assert.Equal(2.5f, _page.Speed);
    }

    [Fact]
    public void Actions_call_the_page_and_a_failing_one_is_logged()
    {
        var panel = OpenPanel();

        Option<DebugActionOption>(panel, "GoTargetLevel").Invoke();
        // Broken throws, but Invoke must catch that and log one error, so a failing action does
        // not stop the caller.
        Option<DebugActionOption>(panel, "Broken").Invoke();

        // This also shows that opening the panel ran no recorded action and did not set
        // TargetLevel.
        Assert.Equal(new[] { "GoTargetLevel" }, _page.Calls);
        Assert.Contains("Broken", Assert.Single(_log.Errors));
    }

    // Columns: unload on close, loaded after closing.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closing_hides_the_panel_and_unloads_it_when_set_to(bool unloadOnClose, bool loadedAfterClose)
    {
        var panel = OpenPanel(unloadOnClose);
        var before = panel.Categories;

        panel.Close();
        Assert.False(panel.IsOpen);
        Assert.Equal(loadedAfterClose, panel.IsLoaded);

        panel.Open();
        Assert.True(panel.IsOpen);
        // A panel that stayed loaded keeps the same Categories object; an unloaded one builds
        // another on opening.
        Assert.Equal(loadedAfterClose, ReferenceEquals(before, panel.Categories));
    }

    [Fact]
    public void Opening_without_a_page_warns_and_stays_closed()
    {
        var panel = new DebugPanel(new DebugPanelSettings(), _log.Log);
        panel.Toggle();
        Assert.False(panel.IsOpen);
        Assert.Single(_log.Warnings);
    }
}
