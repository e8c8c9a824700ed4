using System.Diagnostics;
using GumRunner.Content.LevelFiles;
using GumRunner.Platform.Hosting;

namespace GumRunner.Bench;

/// <summary>
/// The whole game, headless on the fixed clock, playing its heaviest classic level again and again with the
/// autopilot, as <c>--headless --autoplay</c> does: what a frame costs, what a frame of play allocates, and how
/// much faster than real time it runs. The time is also split between running the level, the rest (finish,
/// result panel, menu) and scene loads, to show where it goes. The same level ending in the eating finish, and
/// the heaviest picker level, are played the same way for what their play allocates.
/// </summary>
public sealed class GameSuite : IBenchSuite
{
    private const int WarmupFrames = 72_000;
    private const int MeasuredFrames = 48_000;
    private const float Skill = 0.8f;

    public string Name => "game";

    public string Description => "the heaviest classic level played headless by the autopilot: frame cost, allocations, real-time factor; allocations of the eating finish and the picker mode";

    public void Run(BenchReport report)
    {
        int level = LevelCatalog.Heaviest(LevelMode.Classic);
        var session = Play(LevelMode.Classic, level, eatingFinish: false);
        var samples = session.Samples;
        report.Figure("game.level", level + 1, "number");
        report.Figure("game.sim_ms_median", samples.Percentile(0.5), "ms");
        report.Figure("game.sim_ms_p99", samples.Percentile(0.99), "ms");
        report.Figure("game.step_frame_ms_median", samples.StepFrameMedian(), "ms");
        report.Figure("game.ms_per_game_second", samples.Play.Ms / (samples.Play.Frames * (double)HeadlessHost.DefaultFrameSeconds), "ms");
        report.Figure("game.worst_frame_ms", samples.WorstPlayMs, "ms");
        report.Figure("game.alloc_bytes_per_frame", samples.PlayAllocBytesPerFrame, "bytes");
        report.Figure("game.max_frame_alloc_bytes", samples.MaxPlayFrameBytes, "bytes");
        report.Figure("game.allocating_play_frames", samples.AllocatingPlayShare, "%");
        report.Figure("game.realtime_factor", MeasuredFrames * (double)HeadlessHost.DefaultFrameSeconds / session.WallSeconds, "x");
        report.Figure("game.runs", session.Runs, "runs");
        report.Figure("game.play_ms_per_frame", samples.Play.MsPerFrame, "ms");
        report.Figure("game.between_runs_ms_per_frame", samples.Between.MsPerFrame, "ms");
        report.Figure("game.scene_load_ms", samples.Loads.MsPerFrame, "ms");
        report.Figure("game.scene_load_share", samples.Loads.Ms / samples.TotalMs * 100, "%");

        // The same level ending in the eating finish, and the heaviest picker level (whose levels always end
        // there): what their play allocates.
        var eating = Play(LevelMode.Classic, level, eatingFinish: true).Samples;
        report.Figure("game.eating_finish_alloc_bytes_per_frame", eating.PlayAllocBytesPerFrame, "bytes");
        report.Figure("game.eating_finish_max_frame_alloc_bytes", eating.MaxPlayFrameBytes, "bytes");
        report.Figure("game.eating_finish_worst_frame_ms", eating.WorstPlayMs, "ms");
        report.Figure("game.eating_finish_allocating_play_frames", eating.AllocatingPlayShare, "%");
        var picker = Play(LevelMode.Picker, LevelCatalog.Heaviest(LevelMode.Picker), eatingFinish: true).Samples;
        report.Figure("game.picker_alloc_bytes_per_frame", picker.PlayAllocBytesPerFrame, "bytes");
        report.Figure("game.picker_max_frame_alloc_bytes", picker.MaxPlayFrameBytes, "bytes");
        report.Figure("game.picker_worst_frame_ms", picker.WorstPlayMs, "ms");
        report.Figure("game.picker_allocating_play_frames", picker.AllocatingPlayShare, "%");
    }

    private sealed record Session(FrameSamples Samples, double WallSeconds, int Runs);

    private static Session Play(LevelMode mode, int level, bool eatingFinish)
    {
        string data = Path.Combine(Path.GetTempPath(), "gumrunner-bench-" + Environment.ProcessId);
        try
        {
            var game = new BenchGame(data, mode, level, eatingFinish, Skill);
            for (int i = 0; i < WarmupFrames; i++)
            {
                game.Step();
            }
            var samples = new FrameSamples(MeasuredFrames);
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                samples.Add(game.Step());
            }
            double wallSeconds = wall.Elapsed.TotalSeconds;
            game.Close();
            return new Session(samples, wallSeconds, game.Runs);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }


    private struct Share
    {
        public double Ms;
        public long Frames;
        public long Bytes;

        public readonly double MsPerFrame => Frames == 0 ? 0 : Ms / Frames;
    }

    private sealed class FrameSamples(int capacity)
    {
        private readonly double[] _ms = new double[capacity];
        private readonly double[] _stepMs = new double[capacity];
        private int _count;
        private int _stepCount;
        public Share Play;
        public Share Between;
        public Share Loads;

        public double TotalMs => Play.Ms + Between.Ms + Loads.Ms;

        /// <summary>The slowest frame of play, the one that ends a run included.</summary>
        public double WorstPlayMs;

        /// <summary>The most bytes one frame of play allocated.</summary>
        public long MaxPlayFrameBytes;

        /// <summary>Bytes per frame while a run was under way, the frame that ends it included: the play that must not allocate.</summary>
        public double PlayAllocBytesPerFrame => Play.Frames == 0 ? 0 : (double)Play.Bytes / Play.Frames;

        /// <summary>Frames of play that allocated anything (a tooth seated, an effect spawned, a tooth broken...).</summary>
        public long AllocatingPlayFrames;

        /// <summary>The share of play frames that allocated anything, in percent.</summary>
        public double AllocatingPlayShare => AllocatingPlayFrames * 100.0 / Math.Max(1, Play.Frames);

        public void Add(BenchGame.Frame frame)
        {
            var (ms, bytes, kind, physicsSteps) = frame;
            if (kind == BenchGame.FrameKind.Play)
            {
                AllocatingPlayFrames += bytes > 0 ? 1 : 0;
                WorstPlayMs = Math.Max(WorstPlayMs, ms);
                MaxPlayFrameBytes = Math.Max(MaxPlayFrameBytes, bytes);
            }
            if (physicsSteps > 0)
            {
                _stepMs[_stepCount++] = ms;
            }
            _ms[_count++] = ms;
            ref var share = ref kind == BenchGame.FrameKind.Play ? ref Play : ref kind == BenchGame.FrameKind.Load ? ref Loads : ref Between;
            share.Ms += ms;
            share.Frames++;
            share.Bytes += bytes;
        }

        public double Percentile(double p) => Percentile(_ms, _count, p);

        /// <summary>The median of the frames that ran a physics step, where the simulation's work is.</summary>
        public double StepFrameMedian() => Percentile(_stepMs, _stepCount, 0.5);

        private static double Percentile(double[] samples, int count, double p)
        {
            if (count == 0)
            {
                return 0;
            }
            var sorted = samples[..count];
            Array.Sort(sorted);
            return sorted[Math.Clamp((int)Math.Ceiling(p * count) - 1, 0, count - 1)];
        }
    }
}
