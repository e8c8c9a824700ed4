using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Scenes;
using GumRunner.Content;
using GumRunner.Game.Pickups;

namespace GumRunner.Bench;

/// <summary>
/// What a frame of play costs as a level grows: a made-up classic level played headless by the autopilot, with
/// more monsters, more teeth or a longer track than the base, every other thing the same. The figure is the
/// wall time per second of game time over the frames of play, so frames with and without a physics step both
/// count; each variant is measured after a warm-up of its own.
/// </summary>
public sealed class ScalingSuite : IBenchSuite
{
    private const int WarmupFrames = 12_000;
    private const int MeasuredFrames = 24_000;

    // The base: a 300-unit track with 30 monsters in groups of 6 and 40 teeth.
    private const int BaseMonsters = 30;
    private const int BaseTeeth = 40;
    private const float BaseLength = 300f;

    public string Name => "scaling";

    public string Description => "frame cost of a made-up level against its monsters, teeth and track length";

    public void Run(BenchReport report)
    {
        var variants = new (string Name, int Monsters, int Teeth, float Length)[]
        {
            ("base", BaseMonsters, BaseTeeth, BaseLength),
            ("monsters_60", 60, BaseTeeth, BaseLength),
            ("monsters_120", 120, BaseTeeth, BaseLength),
            ("teeth_80", BaseMonsters, 80, BaseLength),
            ("teeth_160", BaseMonsters, 160, BaseLength),
            ("length_600", BaseMonsters, BaseTeeth, 600f),
            ("length_1200", BaseMonsters, BaseTeeth, 1200f),
        };
        // A comma-separated list such as "base,teeth_160" measures only those, for a quick look.
        var only = Environment.GetEnvironmentVariable("GUMRUNNER_SCALING_VARIANTS")?.Split(',');
        double baseCost = 0;
        foreach (var (name, monsters, teeth, length) in variants)
        {
            if (only != null && !only.Contains(name))
            {
                continue;
            }
            double cost = MsPerGameSecond(Level(monsters, teeth, length));
            baseCost = name == "base" ? cost : baseCost;
            report.Figure($"scaling.{name}.ms_per_game_second", cost, "ms");
            if (name != "base")
            {
                report.Figure($"scaling.{name}.ratio", cost / baseCost, "x");
            }
        }
    }

    /// <summary>A straight-ish track of <paramref name="length"/> with the teeth and monster groups spread along it and the case finish at its end.</summary>
    private static LevelData Level(int monsters, int teeth, float length)
    {
        var track = new List<Vector3>();
        for (int i = 0; i <= 6; i++)
        {
            track.Add(new Vector3(i % 2 == 0 ? 0f : 8f, 0f, length * i / 6f));
        }
        var items = new List<LevelItem>();
        int toothRows = teeth / 4;
        for (int i = 0; i < toothRows; i++)
        {
            items.Add(new LevelItem { Kind = LevelItemKind.Tooth, Percent = 0.03 + 0.9 * i / toothRows, Offset = i % 2 == 0 ? -3f : 3f, Count = 4, Condition = DirtyLevel.CLEAN });
        }
        int groups = monsters / 6;
        for (int i = 0; i < groups; i++)
        {
            items.Add(new LevelItem { Kind = LevelItemKind.MonsterGroup, Percent = 0.05 + 0.88 * (i + 0.5) / groups, Count = 6, Spread = 2f });
        }
        items.Add(new LevelItem { Kind = LevelItemKind.Finish, Percent = 0.97 });
        items.Sort((a, b) => a.Percent.CompareTo(b.Percent));
        return new LevelData($"{monsters} monsters, {teeth} teeth, {length} long", LevelMode.Classic, track, items);
    }

    private static double MsPerGameSecond(LevelData level)
    {
        string data = Path.Combine(Path.GetTempPath(), "gumrunner-scaling-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new BenchGame(data, LevelMode.Classic, 0, eatingFinish: false);
            game.Host.Runtime.SceneRegistry.Register(GameScenes.Classic, "Classic", scene => ClassicScene.Build(scene, [level]));
            for (int i = 0; i < WarmupFrames; i++)
            {
                game.Step();
            }
            double ms = 0;
            long frames = 0;
            for (int i = 0; i < MeasuredFrames; i++)
            {
                var frame = game.Step();
                if (frame.Kind == BenchGame.FrameKind.Play)
                {
                    ms += frame.Ms;
                    frames++;
                }
            }
            game.Close();
            return frames == 0 ? 0 : ms / (frames * (double)game.Host.FrameSeconds);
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
