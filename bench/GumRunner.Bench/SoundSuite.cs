using GumRunner.Content.LevelFiles;
using GumRunner.Content.Sounds;
using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Audio.Analysis;

namespace GumRunner.Bench;

/// <summary>
/// The offline mix check. Every clip is measured as the mixer plays it (loudness after its gain, where its
/// energy lies, what a small speaker loses of it). Then every level is played headless by the autopilot, in
/// both modes and with both finishes, and every clip the game asks for is mixed at its frame through the same
/// mixer the window feeds to the device: the peak of the mix, how long it spent at full scale, how hard the
/// limiter worked, and how many voices were cut off mid-sound. <c>--wav FILE</c> also writes the mix for a
/// person to listen to.
/// </summary>
public sealed class SoundSuite : IBenchSuite
{
    // A good player, and a clumsy one who meets the hazards and loses levels.
    private static readonly float[] Skills = [0.8f, 0.05f];
    private const float RunSeconds = 120f;
    private const float TailSeconds = 2.5f;

    private readonly string? _wavPath;

    public SoundSuite(string? wavPath) => _wavPath = wavPath;

    public string Name => "sound";

    public string Description => "every clip measured after its gain, and every level in both modes and finishes mixed offline: peak, clipping, loudness spread, restarts mid-sound";

    public void Run(BenchReport report)
    {
        var clips = GameSoundBank.CreateAll();
        ReportClips(report, clips);

        var mixer = new SoundMixer(clips, seed: 1);
        var meter = new SignalMeter(SoundMixer.SampleRate);
        using var wav = _wavPath != null ? new WavWriter(_wavPath, SoundMixer.SampleRate) : null;
        var output = new MixOutput(mixer, meter, wav);
        int runs = 0;
        foreach (float skill in Skills)
        {
            foreach (var (mode, eating) in new[] { (LevelMode.Classic, false), (LevelMode.Classic, true), (LevelMode.Picker, true) })
            {
                runs += PlayEveryLevel(mode, eating, skill, mixer, output);
            }
        }
        var counters = mixer.Counters;
        report.Figure("sound.level_runs", runs, "runs");
        report.Figure("sound.mix_seconds", meter.Seconds, "s");
        report.Figure("sound.clips_started", counters.Starts, "clips");
        report.Figure("sound.peak_dbfs", meter.PeakDbfs, "dBFS");
        report.Figure("sound.clipped_ms", meter.ClippedMs, "ms");
        report.Figure("sound.restarts_mid_sound", counters.HardCuts, "voices");
        report.Figure("sound.voices_faded_for_newer", counters.Stolen, "voices");
        report.Figure("sound.starts_too_soon", counters.TooSoon, "requests");
        report.Figure("sound.limited_ms", counters.LimitedSamples * 1000.0 / SoundMixer.SampleRate, "ms");
        report.Figure("sound.deepest_limit_db", counters.DeepestLimitDb, "dB");
        for (int i = 0; i < clips.Length; i++)
        {
            report.Figure($"sound.cue.{FigureName(clips[i].Name)}.started", counters.StartsOf(i), "times");
        }
        if (_wavPath != null)
        {
            Console.Error.WriteLine($"sound: the mix is in {_wavPath}");
        }
    }

    /// <summary>What each clip is as the mixer plays it: loudness after gain and headroom, peak, and where its energy lies.</summary>
    private static void ReportClips(BenchReport report, SoundClip[] clips)
    {
        float quietest = float.MaxValue, loudest = float.MinValue, quietestWhole = float.MaxValue, loudestWhole = float.MinValue;
        foreach (var clip in clips)
        {
            float gain = Decibels.ToGain(clip.Voicing.GainDb - new MixerSettings().HeadroomDb);
            var played = Array.ConvertAll(clip.Samples, s => s * gain);
            float loudness = Loudness.ClipLoudnessDb(played, SoundMixer.SampleRate);
            quietest = MathF.Min(quietest, loudness);
            loudest = MathF.Max(loudest, loudness);
            float whole = Loudness.KWeightedRmsDb(played, SoundMixer.SampleRate);
            quietestWhole = MathF.Min(quietestWhole, whole);
            loudestWhole = MathF.Max(loudestWhole, whole);
            var spectrum = new Spectrum(played, SoundMixer.SampleRate);
            string name = FigureName(clip.Name);
            report.Figure($"sound.clip.{name}.loudness_db", loudness, "dB");
            report.Figure($"sound.clip.{name}.peak_dbfs", Decibels.FromGain(played.Max(MathF.Abs)), "dBFS");
            report.Figure($"sound.clip.{name}.energy_0k5_to_5k", spectrum.Share(500, 5000) * 100, "%");
            report.Figure($"sound.clip.{name}.energy_above_8k", spectrum.Share(8000, double.MaxValue) * 100, "%");
            report.Figure($"sound.clip.{name}.loss_below_400hz", spectrum.LossBelowDb(400), "dB");
        }
        report.Figure("sound.loudness_spread_db", loudest - quietest, "dB");
        // The same over each whole clip, tails and all: long clips read quieter this way than they strike the ear.
        report.Figure("sound.whole_clip_loudness_spread_db", loudestWhole - quietestWhole, "dB");
    }

    /// <summary>Plays every level of a mode once, in order, with the mix running; returns the runs played.</summary>
    private static int PlayEveryLevel(LevelMode mode, bool eatingFinish, float skill, SoundMixer mixer, MixOutput output)
    {
        int levels = LevelCatalog.Levels(mode).Count;
        string data = Path.Combine(Path.GetTempPath(), "gumrunner-sound-bench-" + Environment.ProcessId);
        try
        {
            var game = new AutoplayGame(data, mode, eatingFinish, mixer, skill, new RunLimits { RunSeconds = RunSeconds });
            while (game.Runs < levels)
            {
                if (game.Prefs.CurrentLevel != game.Runs)
                {
                    game.Prefs.CurrentLevel = game.Runs;
                }
                game.Frame();
                output.Frame(game.Host.FrameSeconds);
            }
            // What the last result plays (fanfare, count-up, sting) rings out before the next session.
            for (float t = 0; t < TailSeconds; t += game.Host.FrameSeconds)
            {
                game.Host.Frame();
                output.Frame(game.Host.FrameSeconds);
            }
            game.Close();
            return game.Runs;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static string FigureName(string clipName) => clipName.Replace(' ', '_').Replace('-', '_');

    /// <summary>The mixer rendered frame by frame into the meter (and the WAV file).</summary>
    private sealed class MixOutput(SoundMixer mixer, SignalMeter meter, WavWriter? wav)
    {
        private readonly float[] _block = new float[SoundMixer.SampleRate / 10];
        private double _owed;

        public void Frame(float seconds)
        {
            _owed += seconds * SoundMixer.SampleRate;
            int count = (int)_owed;
            _owed -= count;
            var block = _block.AsSpan(0, count);
            mixer.Render(block);
            meter.Add(block);
            wav?.Write(block);
        }
    }
}
