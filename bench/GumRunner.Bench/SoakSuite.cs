using System.Diagnostics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;

namespace GumRunner.Bench;

/// <summary>
/// Many level runs in one process, for each way a level ends (the case finish, the eating finish, the picker
/// mode), with the levels following on as a player's do: whether memory or the scene's objects grow from run to
/// run. The three modes play at the same time, each on a thread of its own with its own game, so the suite keeps
/// to a minute; memory is therefore the process's, taken when all three have reached run <see cref="SettledRun"/>
/// (everything warmed up and pooled) and again when all three have reached <see cref="LastRun"/>, each after a
/// full collection. The scene's objects are counted per mode on the frame a level's scene has loaded (before play
/// makes or breaks anything), for the level loaded at the settled run and at its last load before the last run.
/// </summary>
public sealed class SoakSuite : IBenchSuite
{
    private const int SettledRun = 20;

    // GUMRUNNER_SOAK_RUNS=500 soaks longer, past the minute.
    private static readonly int LastRun =
        int.TryParse(Environment.GetEnvironmentVariable("GUMRUNNER_SOAK_RUNS"), out int runs) && runs > SettledRun + 1 ? runs : 120;

    private static readonly (string Name, LevelMode Mode, bool EatingFinish)[] Modes =
    [
        ("classic", LevelMode.Classic, false),
        ("eating", LevelMode.Classic, true),
        ("picker", LevelMode.Picker, true),
    ];

    public string Name => "soak";

    public string Description => $"{LastRun} runs per mode, the modes side by side in one process: memory and scene objects from run {SettledRun} to run {LastRun}";

    public void Run(BenchReport report)
    {
        // The workers and this thread meet twice: once settled, once at the last run.
        using var meet = new Barrier(Modes.Length + 1);
        var soaks = new ModeSoak[Modes.Length];
        var threads = new Thread[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            var soak = soaks[i] = new ModeSoak(Modes[i].Name, Modes[i].Mode, Modes[i].EatingFinish);
            threads[i] = new Thread(() => soak.Play(meet)) { Name = "soak " + soak.Name };
            threads[i].Start();
        }

        meet.SignalAndWait();
        var (settledRss, settledHeap) = Memory();
        var wall = Stopwatch.StartNew();
        meet.SignalAndWait();

        meet.SignalAndWait();
        double seconds = wall.Elapsed.TotalSeconds;
        var (lastRss, lastHeap) = Memory();
        meet.SignalAndWait();
        foreach (var thread in threads)
        {
            thread.Join();
        }

        report.Figure("soak.rss_growth_mb", (lastRss - settledRss) / 1048576.0, "MB");
        report.Figure("soak.heap_growth_mb", (lastHeap - settledHeap) / 1048576.0, "MB");
        report.Figure("soak.rss_mb", lastRss / 1048576.0, "MB");
        report.Figure("soak.wall_seconds", seconds, "s");
        foreach (var soak in soaks)
        {
            if (soak.Failure is { } failure)
            {
                throw new InvalidOperationException($"the {soak.Name} soak failed", failure);
            }
            report.Figure($"soak.{soak.Name}.scene_objects_level", soak.CountedLevel + 1, "number");
            report.Figure($"soak.{soak.Name}.scene_objects_after_run_{SettledRun}", soak.SettledObjects, "objects");
            report.Figure($"soak.{soak.Name}.scene_objects_before_run_{LastRun}", soak.LastObjects, "objects");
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

    /// <summary>One mode's game, played on its own thread up to each meeting.</summary>
    private sealed class ModeSoak(string name, LevelMode mode, bool eatingFinish)
    {
        public string Name { get; } = name;

        public int CountedLevel { get; private set; }

        public int SettledObjects { get; private set; }

        public int LastObjects { get; private set; }

        public Exception? Failure { get; private set; }

        public void Play(Barrier meet)
        {
            string data = Path.Combine(Path.GetTempPath(), $"gumrunner-soak-{Environment.ProcessId}-{Name}");
            try
            {
                PlayAndCount(meet, data);
            }
            catch (Exception failure)
            {
                Failure = failure;
                // Let the others finish their meetings rather than wait for this one for ever.
                meet.RemoveParticipant();
            }
            finally
            {
                if (Directory.Exists(data))
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }

        private void PlayAndCount(Barrier meet, string data)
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
            meet.SignalAndWait();
            meet.SignalAndWait();
            CountedLevel = prefs.CurrentLevel;
            // The level about to be played, counted at its next load.
            objectsAtLoad.Remove(CountedLevel);
            while (!objectsAtLoad.ContainsKey(CountedLevel))
            {
                PlayUntil(game.Runs + 1);
            }
            SettledObjects = objectsAtLoad[CountedLevel];
            PlayUntil(LastRun);
            LastObjects = objectsAtLoad[CountedLevel];
            meet.SignalAndWait();
            meet.SignalAndWait();
            game.Close();
        }
    }
}
