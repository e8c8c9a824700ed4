using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Gum;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.SceneGraph;
using GumRunner.Tests.Support;

namespace GumRunner.Game.Tests.Hazards;

/// <summary>
/// The first break of a part of a shipped level, in a runtime that has broken nothing before (the first level
/// after start-up): its fragments' hulls and groups are made at level start, so the break only puts ready
/// pieces in place. A break that built its pieces' hulls in play made 3 to 7 KB a piece, 35 KB for a gate.
/// </summary>
public sealed class FirstBreakAllocationTests
{
    private const long Budget = 8 * 1024;

    // Columns: the level scene, what breaks ("tooth": a loose tooth of the track; "gate": the first chocolate gate's block).
    public static TheoryData<int, string> Breaks => new()
    {
        { GameScenes.Classic, "tooth" },
        { GameScenes.Classic, "gate" },
        { GameScenes.Picker, "tooth" },
        { GameScenes.Picker, "gate" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void The_first_break_of_a_part_of_a_shipped_level_builds_no_hulls_and_makes_no_group(int scene, string part)
    {
        var levels = new List<ShippedLevel>();
        try
        {
            SceneObject? fragments = null;
            long bytes = AllocationProbe.BytesOnFresh(() =>
            {
                var level = new ShippedLevel(scene, storedLevel: ShippedLevel.FirstHolding(scene, LevelItemKind.Chocolate, LevelItemKind.Tooth));
                levels.Add(level);
                var breakable = Breakable(level, part);
                return () => fragments = breakable.Demolish();
            });

            Assert.NotNull(fragments);
            Assert.True(bytes <= Budget, $"the first break of a {part} made {bytes} bytes");
        }
        finally
        {
            levels.ForEach(l => l.Dispose());
        }
    }

    private static Fracturable Breakable(ShippedLevel level, string part) => part switch
    {
        "gate" => level.Tagged(GumTags.Chocolate)[0].Transform.Parent!.Object.GetComponent<Fracturable>()!,
        _ => level.Tagged(GumTags.Tooth).Select(t => t.GetComponent<Fracturable>()).First(f => f != null)!,
    };
}
