using System.Diagnostics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;

namespace GumRunner.Bench;

/// <summary>
/// Hundreds of level runs in one process, for each way a level ends (the case finish, the eating finish, the
/// picker mode), with the levels following on as a player's do: whether memory or the scene's objects grow from
/// run to run. The memory growth is taken between run 50 (everything warmed up and pooled) and the last run, each
/// after a full collection. The scene's objects are counted on the frame a level's scene has loaded (before play
/// makes or breaks anything), for the level loaded at run 50 and at its last load before run 500.
/// </summary>
public sealed class SoakSuite : IBenchSuite
{
    private const int SettledRun = 50;
    private const int LastRun = 500;

    public string Name => "soak";

    public string Description => $"{LastRun} runs per mode in one process: memory and scene objects from run {SettledRun} to run {LastRun}";

    public void Run(BenchReport report)
    {
        Soak(report, "classic", LevelMode.Classic, eatingFinish: false);
        Soak(report, "eating", LevelMode.Classic, eatingFinish: true);
        Soak(report, "picker", LevelMode.Picker, eatingFinish: true);
    }

    private static void Soak(BenchReport report, string name, LevelMode mode, bool eatingFinish)
    {
        string data = Path.Combine(Path.GetTempPath(), $"gumrunner-soak-{Environment.ProcessId}-{name}");
        try
        {
            var game = new BenchGame(data, mode, level: null, eatingFinish);
            var prefs = GamePreferences.Of(game.Host.Runtime);
            var objectsAtLoad = new Dictionary<int, int>();
            void PlayUntil(int runs)
            {
                while (game.Runs < runs)
                {
                    if (game.Step().Kind == BenchGame.FrameKind.Load && game.Host.Runtime.ActiveScene?.BuildIndex != GameScenes.Boot)
                    {
                        objectsAtLoad[prefs.CurrentLevel] = game.SceneObjectCount();
                    }
                }
            }
            PlayUntil(SettledRun);
            var (settledRss, settledHeap) = Memory();
            int level = prefs.CurrentLevel;
            // The level about to be played, counted at its next load.
            objectsAtLoad.Remove(level);
            var wall = Stopwatch.StartNew();
            while (!objectsAtLoad.ContainsKey(level))
            {
                PlayUntil(game.Runs + 1);
            }
            int settledObjects = objectsAtLoad[level];
            PlayUntil(LastRun);
            double seconds = wall.Elapsed.TotalSeconds;
            var (lastRss, lastHeap) = Memory();
            int lastObjects = objectsAtLoad[level];
            game.Close();

            report.Figure($"soak.{name}.rss_growth_mb", (lastRss - settledRss) / 1048576.0, "MB");
            report.Figure($"soak.{name}.heap_growth_mb", (lastHeap - settledHeap) / 1048576.0, "MB");
            report.Figure($"soak.{name}.rss_mb", lastRss / 1048576.0, "MB");
            report.Figure($"soak.{name}.scene_objects_level", level + 1, "number");
            report.Figure($"soak.{name}.scene_objects_after_run_{SettledRun}", settledObjects, "objects");
            report.Figure($"soak.{name}.scene_objects_before_run_{LastRun}", lastObjects, "objects");
            report.Figure($"soak.{name}.wall_seconds", seconds, "s");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>The process's resident memory and the managed heap, after everything collectable is gone.</summary>
    private static (long Rss, long Heap) Memory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (process.WorkingSet64, heap);
    }
}
