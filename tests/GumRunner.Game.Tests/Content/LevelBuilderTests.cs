/*
 * Compares the scene objects built for a level with the level file they come from, in both modes.
 * For each file a new world starts with that level stored as current, and the test finds its
 * object under the level manager's parent. It checks the track, then walks the children once to
 * count tagged objects and confirm their order along the track. The counts are finally matched
 * against the file's items.
 */
using GumRunner.Content.LevelFiles;
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Tests.Content;

public sealed class LevelBuilderTests
{
    // Columns: scene, mode of its level files.
    public static TheoryData<int, LevelMode> Scenes => new()
    {
        { GameScenes.Classic, LevelMode.Classic },
        { GameScenes.Picker, LevelMode.Picker },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_level_file_becomes_a_level_object_with_its_objects_along_the_track_in_play_order(int scene, LevelMode mode)
    {
        var files = LevelCatalog.Levels(mode);
        for (int i = 0; i < files.Count; i++)
        {
            using var world = new GameWorld(stored: p => p.CurrentLevel = i);
            world.Start(scene);
            // The two scenes have different level managers, and the child index under either
            // parent equals the file's index.
            var parent = (scene == GameScenes.Classic ? LevelManager.Instance!.levelsParent : LevelManager2.Instance!.levelsParent)!.Transform;
            Assert.Equal(files.Count, parent.ChildCount);
            for (int other = 0; other < files.Count; other++)
            {
                // Only the level being played is built.
                Assert.Equal(other == i, parent.GetChild(other).Object.GetComponent<LevelContent>()!.IsBuilt);
            }
            var level = parent.GetChild(i);
            var track = level.Object.GetComponent<SplineTrack>()!;
            Assert.Equal(files[i].Track.Count, track.Points.Count);
            Assert.NotNull(level.Object.GetComponent<SplineRoad>());

            int teeth = 0, cola = 0, monsters = 0, finishes = 0;
            double lastPercent = 0;
            for (int c = 0; c < level.ChildCount; c++)
            {
                var child = level.GetChild(c).Object;
                switch (child.Tag)
                {
                    case "Tooth": teeth++; break;
                    case "Cola": cola++; break;
                    case "Monster": monsters++; break;
                    // A group's monsters are children of its trigger, so this walk over direct
                    // children would miss them.
                    case "MonsterTrigger": monsters += child.Transform.ChildCount; break;
                    case "FinishTrigger": finishes++; break;
                    // Goes on to the next child, so objects with other tags skip the order check
                    // too.
                    default: continue;
                }
                // Children stand in the order the gum meets them (a group's volume stands before its monsters).
                double percent = track.Project(child.Transform.Position).Percent;
                // A child may stand up to 0.02 behind the furthest one so far: after 0.50, 0.48
                // passes and 0.47 fails. Comparing with the maximum keeps small steps back from
                // adding up.
                Assert.True(percent >= lastPercent - 0.02, $"{level.Object.Name}: '{child.Name}' at {percent:0.###} comes after {lastPercent:0.###}");
                lastPercent = Math.Max(lastPercent, percent);
            }
            // One tooth item stands for a whole row, so an item with count 3 must give three
            // objects.
            Assert.Equal(files[i].Items.Where(t => t.Kind == LevelItemKind.Tooth).Sum(t => t.Count), teeth);
            Assert.Equal(files[i].Items.Count(t => t.Kind == LevelItemKind.Cola), cola);
            // A single monster item counts as one whatever its Count holds; only groups use Count.
            Assert.Equal(files[i].Items.Where(t => t.Kind is LevelItemKind.Monster or LevelItemKind.MonsterGroup)
                .Sum(t => t.Kind == LevelItemKind.Monster ? 1 : t.Count), monsters);
            Assert.Equal(1, finishes);
        }
    }
}
