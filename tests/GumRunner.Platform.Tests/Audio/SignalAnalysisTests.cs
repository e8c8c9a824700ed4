/*
 * Checks the loudness, spectrum and level meters against generated sine tones, whose right answers
 * can be worked out by hand. Tone builds the samples at the mixer's rate and the tests feed them
 * to the analysis classes. Tolerances are in decibels or hertz and allow for filter and windowing
 * error.
 */
using GumRunner.Platform.Audio;
using GumRunner.Platform.Audio.Analysis;

namespace GumRunner.Platform.Tests.Audio;

public sealed class SignalAnalysisTests
{
    private const int Rate = SoundMixer.SampleRate;

    // Columns: tone in Hz, its K-weighted RMS at full scale in dB (the meters' reference: a full-scale 1 kHz
    // tone reads 3 dB under full scale plus the weighting's 0.7 dB lift there), tolerance.
    public static TheoryData<float, float, float> Tones => new()
    {
        { 997f, -2.32f, 0.1f },
        { 4000f, 0.9f, 0.3f }, // the treble lift: about 3.2 dB over the 1 kHz tone
        { 20f, -17f, 3f },     // the deep bass cut
    };

    [Theory]
    [MemberData(nameof(Tones))]
    public void K_weighted_loudness_of_a_tone_matches_the_meters(float hz, float expectedDb, float tolerance)
    {
        var tone = Tone(hz, 2f);
        Assert.InRange(Loudness.KWeightedRmsDb(tone, Rate), expectedDb - tolerance, expectedDb + tolerance);
    }

    [Fact]
    public void A_clip_is_as_loud_as_its_loudest_fifth_of_a_second_so_a_quiet_tail_does_not_make_it_quieter()
    {
        var burst = Tone(1000f, 0.2f);
        // The 0.2 s burst is followed by 1.8 s of silence. Averaged over 2 s its power falls to a
        // tenth, about 10 dB, so the whole-clip figure must be at least 9 dB lower while the clip
        // loudness holds.
        var withTail = new float[Rate * 2];
        burst.CopyTo(withTail, 0);
        Assert.Equal(Loudness.ClipLoudnessDb(burst, Rate), Loudness.ClipLoudnessDb(withTail, Rate), 1);
        Assert.True(Loudness.KWeightedRmsDb(withTail, Rate) < Loudness.ClipLoudnessDb(withTail, Rate) - 9f);
    }

    [Fact]
    public void The_spectrum_finds_where_a_sound_lies_and_what_a_small_speaker_loses_of_it()
    {
        var mid = new Spectrum(Tone(1000f, 0.5f), Rate);
        Assert.True(mid.Share(900, 1100) > 0.99);
        Assert.InRange(mid.CentroidHz(), 980, 1020);
        // A 1 kHz tone loses almost nothing when the part below 400 Hz is taken away, but the 150
        // Hz tone below loses over 20 dB.
        Assert.True(mid.LossBelowDb(400) < 0.01);

        var bass = new Spectrum(Tone(150f, 0.5f), Rate);
        Assert.True(bass.LossBelowDb(400) > 20);
        var profile = bass.OctaveProfileDb();
        Assert.Equal(0, profile[0], 3); // the 125 Hz octave holds it all
        Assert.All(profile[2..], band => Assert.True(band < -20));
    }

    [Fact]
    public void The_meter_reads_the_peak_and_the_time_spent_at_full_scale()
    {
        var meter = new SignalMeter(Rate);
        // Half amplitude is 20 log10(0.5), or -6.02 dB, and never reaches full scale, so no
        // clipped time is counted yet.
        meter.Add(Tone(500f, 1f, 0.5f));
        Assert.Equal(-6.02f, meter.PeakDbfs, 1);
        Assert.Equal(0, meter.ClippedMs);
        // A hundredth of a second at full scale adds 10 ms of clipped time. The meter carries on
        // across Add calls, so its length becomes 1.01 s.
        var clipped = new float[Rate / 100];
        Array.Fill(clipped, 1f);
        meter.Add(clipped);
        Assert.Equal(10, meter.ClippedMs, 3);
        Assert.Equal(1.01, meter.Seconds, 3);
    }

    /// <summary>
    /// The sample count is cut down to a whole number, and the wave starts at zero phase with no
    /// fade at its ends.
    /// </summary>
    private static float[] Tone(float hz, float seconds, float amplitude = 1f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        }
        return samples;
    }
}
