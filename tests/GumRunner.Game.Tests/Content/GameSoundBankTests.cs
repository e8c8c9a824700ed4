/*
 * Measures the clips that GameSoundBank creates, without playing them. The tests check length,
 * silent ends, peak level, loudness between cues, spectrum, and how far clips differ from one
 * another. A clip's index in the shared array is its cue number, which is how the tests pick out
 * the pickup, the rewards and the penalties. Peak and loudness are judged after the clip's own
 * gain, spectrum and similarity on the raw samples.
 */
using GumRunner.Content.Sounds;
using GumRunner.Game.Ui;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Audio.Analysis;

namespace GumRunner.Game.Tests.Content;

public sealed class GameSoundBankTests
{
    private const int Rate = SoundMixer.SampleRate;
    /// <summary>
    /// Built once and shared by the tests, so a test must not write to the samples.
    /// </summary>
    private static readonly SoundClip[] Clips = GameSoundBank.CreateAll();

    [Fact]
    public void The_table_and_the_cues_after_it_are_short_clips_that_start_and_end_in_silence_and_peak_at_full_scale_at_most()
    {
        Assert.Equal(SoundControl.CueCount, Clips.Length);
        float loudestPeak = 0f;
        foreach (var clip in Clips)
        {
            Assert.InRange(clip.Seconds, 0.04f, 1.6f);
            float peak = clip.Samples.Max(MathF.Abs);
            // No click at either end: the first and last samples are near silence.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f * peak, $"{clip.Name} starts with a click");
            // Both limits scale with the clip's own peak: at a peak of 0.5 the first sample must
            // stay under 0.025 and the last under 0.005.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f * peak, $"{clip.Name} ends with a click");
            loudestPeak = MathF.Max(loudestPeak, peak * Decibels.ToGain(clip.Voicing.GainDb));
        }
        // Only the loudest clip has to reach this window, about 0.989 to 1.001 as a linear peak;
        // the others just stay below it.
        Assert.InRange(Decibels.FromGain(loudestPeak), -0.1f, 0.01f);
    }

    [Fact]
    public void After_their_gains_the_clips_are_within_4_dB_of_each_other_with_rewards_above_routine_sounds_and_penalties_clearly_heard()
    {
        var loudness = Array.ConvertAll(Clips, c => Loudness.ClipLoudnessDb(Played(c), Rate));
        // The total spread also bounds the checks below: a reward 4 dB above the pickup passes
        // only if no clip is quieter than the pickup.
        Assert.InRange(loudness.Max() - loudness.Min(), 0f, 4f);
        float routine = loudness[1]; // the pickup
        foreach (int reward in new[] { 2, 6, 7, SoundControl.DiamondArrivedSound })
        {
            Assert.InRange(loudness[reward] - routine, 2f, 4f);
        }
        foreach (int penalty in new[] { 15, SoundControl.MonsterBiteSound, SoundControl.PliersPullSound, SoundControl.LoseSound, SoundControl.BadChangerSound })
        {
            Assert.InRange(loudness[penalty] - routine, 1f, 3f);
        }
    }

    [Fact]
    public void Every_clip_keeps_its_weight_between_half_a_kilohertz_and_5_kHz_and_loses_little_on_a_small_speaker()
    {
        foreach (var clip in Clips)
        {
            // Raw samples will do here, because a constant gain changes neither energy shares nor
            // the loss in dB.
            var spectrum = new Spectrum(clip.Samples, Rate);
            Assert.True(spectrum.Share(500, 5000) > 0.75, $"{clip.Name}: {spectrum.Share(500, 5000):P0} of its energy between 0.5 and 5 kHz");
            // The noisy ones (brush, fizz, cut) are band-limited too: next to nothing above 8 kHz.
            Assert.True(spectrum.Share(8000, double.MaxValue) < 0.02, $"{clip.Name}: {spectrum.Share(8000, double.MaxValue):P1} above 8 kHz");
            Assert.True(spectrum.LossBelowDb(400) < 1, $"{clip.Name} loses {spectrum.LossBelowDb(400):0.0} dB without its lows");
        }
    }

    [Fact]
    public void The_six_bites_differ_in_texture_and_a_cleaning_curtain_is_told_apart_from_a_soiling_one()
    {
        var bites = Enumerable.Range(SoundControl.FirstBiteSound, SoundControl.BiteSoundCount)
            .Select(i => new Spectrum(Clips[i].Samples, Rate).OctaveProfileDb()).ToList();
        for (int a = 0; a < bites.Count; a++)
        {
            for (int b = a + 1; b < bites.Count; b++)
            {
                // Root mean square difference of the two profiles: if they differ by 3 dB in every
                // band the distance is 3, which passes.
                double distance = Math.Sqrt(bites[a].Zip(bites[b], (x, y) => (x - y) * (x - y)).Average());
                Assert.True(distance > 2, $"bites {a + 1} and {b + 1} have nearly the same spectrum ({distance:0.0} dB apart)");
            }
        }
        double sparkle = new Spectrum(Clips[SoundControl.GoodChangerSound].Samples, Rate).CentroidHz();
        double squelch = new Spectrum(Clips[SoundControl.BadChangerSound].Samples, Rate).CentroidHz();
        // With the squelch centred at 1000 Hz, the sparkle must lie above 2500 Hz.
        Assert.True(sparkle > 2.5 * squelch, $"sparkle at {sparkle:0} Hz, squelch at {squelch:0} Hz");
    }

    [Fact]
    public void Every_clip_sounds_different_from_every_other_and_the_same_recipe_always_gives_the_same_samples()
    {
        for (int a = 0; a < Clips.Length; a++)
        {
            for (int b = a + 1; b < Clips.Length; b++)
            {
                Assert.True(Similarity(Clips[a].Samples, Clips[b].Samples) < 0.9,
                    $"clips {a} ({Clips[a].Name}) and {b} ({Clips[b].Name}) are nearly the same sound");
            }
        }
        var again = GameSoundBank.CreateAll();
        for (int i = 0; i < Clips.Length; i++)
        {
            // Samples are compared exactly, so a recipe that uses noise must produce the same
            // noise on every call.
            Assert.Equal(Clips[i].Samples, again[i].Samples);
            Assert.Equal(Clips[i].Voicing.GainDb, again[i].Voicing.GainDb);
        }
    }

    private static float[] Played(SoundClip clip)
    {
        float gain = Decibels.ToGain(clip.Voicing.GainDb);
        return Array.ConvertAll(clip.Samples, s => s * gain);
    }

    /// <summary>Normalised correlation of the two clips over their common length (1 = the same waveform).</summary>
    private static double Similarity(float[] x, float[] y)
    {
        // Samples are compared from the start of both clips with no shift, so the same sound
        // delayed may score low.
        int n = Math.Min(x.Length, y.Length);
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++)
        {
            xy += (double)x[i] * y[i];
            xx += (double)x[i] * x[i];
            yy += (double)y[i] * y[i];
        }
        // A clip identical to the first half of one twice as long correlates fully over the common
        // part but scores only 0.5.
        double lengthPenalty = (double)n / Math.Max(x.Length, y.Length);
        // A silent stretch would divide by zero, so it counts as no similarity. The absolute value
        // makes an inverted waveform count as the same sound.
        return xx == 0 || yy == 0 ? 0 : Math.Abs(xy) / Math.Sqrt(xx * yy) * lengthPenalty;
    }
}
