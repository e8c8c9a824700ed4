/*
 * Checks the clips that GameSoundBank.CreateAll synthesizes: their number, length, peak level,
 * quiet ends, mutual difference and repeatability. The table is built once into a static field
 * that the tests share and only read, and the repeatability test builds a second table to compare
 * with it. Similarity scores pairs of clips for the distinctness test.
 */
using GumRunner.Desktop.Audio;

namespace GumRunner.Desktop.Tests.Audio;

public sealed class GameSoundBankTests
{
    private static readonly SynthesizedClip[] Clips = GameSoundBank.CreateAll();

    [Fact]
    public void The_table_holds_sixteen_short_clips_at_a_comfortable_level_that_start_and_end_in_silence()
    {
        Assert.Equal(16, Clips.Length);
        foreach (var clip in Clips)
        {
            Assert.InRange(clip.Seconds, 0.08f, 1.2f);
            // Samples are widened to int because Math.Abs on a short throws for -32768.
            int peak = clip.Samples.Max(s => Math.Abs((int)s));
            Assert.InRange(peak, (int)(0.7 * short.MaxValue), (int)(0.85 * short.MaxValue));
            // No click at either end: the first and last few milliseconds are near silence.
            Assert.True(Math.Abs((int)clip.Samples[0]) < 0.05 * short.MaxValue, $"{clip.Name} starts with a click");
            Assert.True(Math.Abs((int)clip.Samples[^1]) < 0.01 * short.MaxValue, $"{clip.Name} ends with a click");
        }
    }

    [Fact]
    public void Every_clip_sounds_different_from_every_other_including_the_six_bites()
    {
        for (int a = 0; a < Clips.Length; a++)
        {
            // Starting at a + 1 compares each pair once and keeps a clip from being compared with
            // itself, which would score 1.
            for (int b = a + 1; b < Clips.Length; b++)
            {
                Assert.True(Similarity(Clips[a].Samples, Clips[b].Samples) < 0.9,
                    $"clips {a} ({Clips[a].Name}) and {b} ({Clips[b].Name}) are nearly the same sound");
            }
        }
    }

    [Fact]
    public void The_same_recipe_always_gives_the_same_samples()
    {
        var again = GameSoundBank.CreateAll();
        for (int i = 0; i < Clips.Length; i++)
        {
            Assert.Equal(Clips[i].Samples, again[i].Samples);
        }
    }

    /// <summary>Normalised correlation of the two clips over their common length (1 = the same waveform).</summary>
    private static double Similarity(short[] x, short[] y)
    {
        int n = Math.Min(x.Length, y.Length);
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++)
        {
            xy += (double)x[i] * y[i];
            xx += (double)x[i] * x[i];
            yy += (double)y[i] * y[i];
        }
        // Scales the score down for unequal lengths: a 1000-sample clip matching the first half of
        // a 2000-sample one scores 0.5, not 1.
        double lengthPenalty = (double)n / Math.Max(x.Length, y.Length);
        // A silent stretch scores 0 instead of dividing by zero, and Math.Abs makes an inverted
        // waveform count as the same sound.
        return xx == 0 || yy == 0 ? 0 : Math.Abs(xy) / Math.Sqrt(xx * yy) * lengthPenalty;
    }
}
