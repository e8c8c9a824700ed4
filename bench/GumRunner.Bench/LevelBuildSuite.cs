using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Scenes;
using GumRunner.Content;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;

namespace GumRunner.Bench;

/// <summary>
/// What building a level's scene costs against the things along its track: a made-up classic level of N items
/// of every kind in turn, each at its own offset, loaded as the game loads it. A load is the frame that loads the
/// scene plus the one after it (where everything built starts): the first load of the process (which also builds
/// the templates the level's settings need) and the least of two reloads.
/// </summary>
public sealed class LevelBuildSuite : IBenchSuite
{
    private const int Loads = 3;

    public string Name => "levels";

    public string Description => "time to build a classic level scene of 250, 1,000 and 2,000 items";

    public void Run(BenchReport report)
    {
        double? thousand = null;
        foreach (int items in new[] { 250, 1000, LevelFileReader.MaxItems })
        {
            var (first, reload) = BuildMs(Level(items));
            report.Figure($"levels.first_build_{items}_items_ms", first, "ms");
            report.Figure($"levels.build_{items}_items_ms", reload, "ms");
            if (items == 1000)
            {
                thousand = reload;
            }
            else if (thousand is { } baseline && items > 1000)
            {
                report.Figure($"levels.build_{items}_to_1000_ratio", reload / baseline, "x");
            }
        }
    }

    private static LevelData Level(int count)
    {
        var track = new List<Vector3>();
        for (int i = 0; i <= 12; i++)
        {
            track.Add(new Vector3(i % 2 == 0 ? 0f : 8f, 0f, 100f * i));
        }
        var kinds = new[]
        {
            LevelItemKind.Tooth, LevelItemKind.Cola, LevelItemKind.Monster, LevelItemKind.MonsterGroup, LevelItemKind.Changer,
            LevelItemKind.Brush, LevelItemKind.Surgeon, LevelItemKind.Generator,
        };
        var items = new List<LevelItem>(count + 1);
        for (int i = 0; i < count; i++)
        {
            items.Add(new LevelItem
            {
                Kind = kinds[i % kinds.Length], Percent = 0.02 + 0.9 * i / count, Offset = (i * 7919 % 1000) / 100f - 5f, Count = 1, Spread = 2f,
                Condition = DirtyLevel.CLEAN, Width = LevelItem.DefaultHazardWidth, Lead = LevelItem.DefaultGeneratorLead,
            });
        }
        items.Add(new LevelItem { Kind = LevelItemKind.Finish, Percent = 0.97 });
        return new LevelData($"{count} items", LevelMode.Classic, track, items);
    }

    private static (double First, double Reload) BuildMs(LevelData level)
    {
        string data = Path.Combine(Path.GetTempPath(), "gumrunner-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new BenchGame(data, LevelMode.Classic, 0, eatingFinish: false);
            game.Host.Runtime.SceneRegistry.Register(GameScenes.Classic, "Classic", scene => ClassicScene.Build(scene, [level]));
            double first = 0, best = double.MaxValue;
            for (int load = 0; load < Loads; load++)
            {
                if (load > 0)
                {
                    game.Host.Runtime.ReloadActiveScene();
                }
                BenchGame.Frame frame;
                do
                {
                    frame = game.Step();
                }
                while (frame.Kind != BenchGame.FrameKind.Load || game.Host.Runtime.ActiveScene?.BuildIndex != GameScenes.Classic);
                double ms = frame.Ms + game.Step().Ms;
                if (load == 0)
                {
                    first = ms;
                }
                else
                {
                    best = Math.Min(best, ms);
                }
            }
            game.Close();
            return (first, best);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
