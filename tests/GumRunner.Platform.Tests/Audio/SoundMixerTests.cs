/*
 * Tests the software mixer by asking for clips and rendering blocks of samples, with no audio
 * device. Time passes for the mixer only through Render, so the length of each block sets the gap
 * between requests. The results are read from the samples themselves (steps, peaks, pitch) and
 * from the mixer's counters. Sine makes the clips with soft edges, so a jump found in the output
 * is not the clip's own, and Hz recovers the pitch of a rendered tone.
 */
using GumRunner.Platform.Audio;

namespace GumRunner.Platform.Tests.Audio;

public sealed class SoundMixerTests
{
    private const int Rate = SoundMixer.SampleRate;

    [Fact]
    public void A_clip_asked_for_many_times_in_one_frame_starts_once_and_again_only_after_the_restart_time()
    {
        var mixer = new SoundMixer([Sine("long", 300f, 0.5f)]);
        // Of these six requests the first starts and five are too soon. The one at 50 ms is also
        // too soon and the one at 70 ms starts, giving 8 requests, 2 starts and 6 refused.
        for (int i = 0; i < 6; i++)
        {
            mixer.PlayOneShot(0);
        }
        Render(mixer, 0.05f);
        mixer.PlayOneShot(0); // 50 ms after the start: too soon
        Render(mixer, 0.02f);
        mixer.PlayOneShot(0); // 70 ms after: a second voice

        Render(mixer, 0.01f);
        Assert.Equal((8L, 2L, 6L), (mixer.Counters.Requests, mixer.Counters.Starts, mixer.Counters.TooSoon));
    }

    [Fact]
    public void A_third_voice_of_a_clip_fades_the_oldest_out_and_no_voice_is_cut_with_a_click()
    {
        var mixer = new SoundMixer([Sine("long", 200f, 1f)]);
        var mix = new List<float>();
        // The requests are 0.1 s apart, beyond the restart time, and each clip lasts 1 s. All
        // three would therefore overlap, and the third has to push out the first.
        for (int i = 0; i < 3; i++)
        {
            mixer.PlayOneShot(0);
            mix.AddRange(Render(mixer, 0.1f));
        }
        // The extra second carries the remaining voices past their ends, so the search for clicks
        // covers those too.
        mix.AddRange(Render(mixer, 1f));

        Assert.Equal((1L, 0L), (mixer.Counters.Stolen, mixer.Counters.HardCuts));
        // Three 200 Hz voices at -6 dB move at most about 0.04 a sample; a voice cut dead would jump by up to 0.45.
        float steepest = 0f;
        for (int i = 1; i < mix.Count; i++)
        {
            steepest = MathF.Max(steepest, MathF.Abs(mix[i] - mix[i - 1]));
        }
        // The lower bound guards against a silent mix, which would pass a check for clicks without
        // proving anything.
        Assert.InRange(steepest, 0.005f, 0.06f);
    }

    [Fact]
    public void When_every_voice_of_the_pool_is_taken_the_oldest_is_cut_and_counted_as_a_restart_mid_sound()
    {
        var mixer = new SoundMixer([Sine("a", 300f, 1f), Sine("b", 400f, 1f), Sine("c", 500f, 1f)],
            new MixerSettings { TotalVoices = 2, VoicesPerClip = 1 });
        // The pool holds two voices, and a and b still sound when c is asked for at 0.2 s. All
        // three start, at the cost of one hard cut.
        for (int i = 0; i < 3; i++)
        {
            mixer.PlayOneShot(i);
            Render(mixer, 0.1f);
        }
        Assert.Equal((3L, 1L), (mixer.Counters.Starts, mixer.Counters.HardCuts));
    }

    [Fact]
    public void Muting_fades_everything_out_at_once_starts_nothing_and_unmuting_brings_nothing_back()
    {
        var mixer = new SoundMixer([Sine("long", 300f, 1f)]);
        mixer.PlayOneShot(0);
        Render(mixer, 0.1f);
        Assert.True(mixer.IsPlaying);

        mixer.Muted = true;
        var fading = Render(mixer, 0.03f);
        Assert.False(mixer.IsPlaying);
        // A request made while muted must not even mark the source as busy, or game code waiting
        // for silence would be held up.
        mixer.PlayOneShot(0);
        Assert.False(mixer.IsPlaying);
        // The fade (10 ms) and the limiter's look-ahead (3 ms) are over well before 20 ms.
        Assert.All(fading[(int)(0.02f * Rate)..], s => Assert.Equal(0f, s));
        mixer.Muted = false;
        Assert.All(Render(mixer, 0.5f), s => Assert.Equal(0f, s));
        // The count is still 1, so the request made while muted was dropped and not queued for the
        // unmute.
        Assert.Equal(1L, mixer.Counters.Starts);
    }

    [Fact]
    public void A_quick_run_of_a_combo_clip_rises_step_by_step_holds_its_top_step_and_starts_again_after_a_pause()
    {
        var combo = new ClipVoicing { ComboSemitones = [0f, 2f, 4f], ComboWindowSeconds = 0.3f };
        var mixer = new SoundMixer([Sine("tick", 1000f, 0.08f, combo)]);
        var pitches = new List<double>();
        // Starts at 0, 0.1, 0.2 and 0.3 s, then after a pause of 0.9 s.
        foreach (float gap in new[] { 0.1f, 0.1f, 0.1f, 1f, 0.1f })
        {
            mixer.PlayOneShot(0);
            pitches.Add(Hz(Render(mixer, gap)));
        }
        // Two semitones are a factor of 2^(2/12), about 1.122. The expected pitches are therefore
        // near 1000, 1122, 1260, 1260 and 1000 Hz, and the 2% tolerance is far smaller than a
        // step.
        double step = Math.Pow(2, 1 / 6.0);
        double[] expected = [1000, 1000 * step, 1000 * step * step, 1000 * step * step, 1000];
        Assert.All(pitches.Zip(expected), p => Assert.InRange(p.First, p.Second * 0.98, p.Second * 1.02));
    }

    [Fact]
    public void Repeats_of_a_varied_clip_differ_in_pitch_and_level_within_the_variation_asked_for()
    {
        var varied = new ClipVoicing { PitchJitterSemitones = 1f, VolumeJitterDb = 2f };
        var mixer = new SoundMixer([Sine("chime", 1000f, 0.08f, varied)]);
        var pitches = new List<double>();
        var peaks = new List<float>();
        // Twelve repeats give the random variation room to spread, as the later checks need a
        // visible difference and not just values within limits.
        for (int i = 0; i < 12; i++)
        {
            mixer.PlayOneShot(0);
            var block = Render(mixer, 0.1f);
            pitches.Add(Hz(block));
            peaks.Add(block.Max(MathF.Abs));
        }
        // One semitone is a factor of about 1.0595, so 1.06 is the limit either way with a little
        // room for measuring error.
        Assert.All(pitches, p => Assert.InRange(p, 1000 / 1.06, 1000 * 1.06));
        Assert.True(pitches.Max() / pitches.Min() > 1.03, "the repeats all have the same pitch");
        // The unvaried peak is the sine's 0.9 times the mixer's 6 dB of headroom, about 0.45. Each
        // measured peak is compared with it in decibels.
        float plain = 0.9f * Decibels.ToGain(-6f);
        Assert.All(peaks, p => Assert.InRange(Decibels.FromGain(p / plain), -2.05f, 2.05f));
        Assert.True(peaks.Max() / peaks.Min() > 1.1f, "the repeats all have the same level");
    }

    [Fact]
    public void The_output_stays_under_the_ceiling_however_many_clips_sound_together_and_a_lone_clip_passes_untouched()
    {
        // Twenty clips at full scale after the headroom: together about 26 dB over full scale.
        var loud = new ClipVoicing { GainDb = 6f };
        var clips = Enumerable.Range(0, 20).Select(i => Sine($"tone{i}", 300f + 37f * i, 0.3f, loud)).ToArray();
        var mixer = new SoundMixer(clips);
        for (int i = 0; i < clips.Length; i++)
        {
            mixer.PlayOneShot(i);
        }
        var together = Render(mixer, 0.5f);
        // The upper bound allows only rounding error over the ceiling. The lower one makes sure
        // the limiter did not simply silence the mix.
        Assert.InRange(together.Max(MathF.Abs), 0.5f, Decibels.ToGain(new MixerSettings().CeilingDbfs) * 1.0001f);
        Assert.True(mixer.Counters.DeepestLimitDb > 15f, $"the limiter turned down by {mixer.Counters.DeepestLimitDb:0.0} dB only");

        var alone = new SoundMixer([Sine("quiet", 440f, 0.2f)]);
        alone.PlayOneShot(0);
        var output = Render(alone, 0.25f);
        // The limiter looks ahead by delaying its output, so input sample i comes out at i +
        // latency. Without this shift the comparison would fail on an untouched clip.
        int latency = (int)MathF.Round(new MixerSettings().LimiterLookAheadSeconds * Rate) - 1;
        var expected = Sine("quiet", 440f, 0.2f).Samples;
        float gain = Decibels.ToGain(-6f);
        // The clip's last sample is left out; the fade has already brought it to zero.
        for (int i = 0; i < expected.Length - 1; i++)
        {
            Assert.Equal(expected[i] * gain, output[i + latency], 5);
        }
        Assert.Equal(0L, alone.Counters.LimitedSamples);
    }

    [Fact]
    public void After_a_peak_the_limiter_gives_the_gain_back_in_full_so_a_later_quiet_clip_passes_untouched()
    {
        // 18 dB of gain less 6 dB of headroom lifts the 0.9 peak about 11 dB over full scale,
        // hence the expected reduction of 10 to 14 dB.
        var mixer = new SoundMixer([Sine("burst", 500f, 0.1f, new ClipVoicing { GainDb = 18f }), Sine("quiet", 440f, 0.2f)]);
        mixer.PlayOneShot(0);
        // The burst takes 0.1 s, which leaves about 1.4 s for the gain to recover before the quiet
        // clip.
        Render(mixer, 1.5f);
        long limited = mixer.Counters.LimitedSamples;
        Assert.InRange(mixer.Counters.DeepestLimitDb, 10f, 14f);

        mixer.PlayOneShot(1);
        var output = Render(mixer, 0.25f);
        // An unchanged count proves that not one sample of the quiet clip was turned down.
        // Comparing a single sample well past the fade-in then confirms the level.
        Assert.Equal(limited, mixer.Counters.LimitedSamples);
        int latency = (int)MathF.Round(new MixerSettings().LimiterLookAheadSeconds * Rate) - 1;
        var expected = Sine("quiet", 440f, 0.2f).Samples;
        Assert.Equal(expected[1000] * Decibels.ToGain(-6f), output[1000 + latency], 6);
    }

    [Fact]
    public void The_source_is_busy_from_the_moment_a_clip_is_asked_for_until_its_last_voice_ends()
    {
        var mixer = new SoundMixer([Sine("short", 500f, 0.1f)]);
        Assert.False(mixer.IsPlaying);
        mixer.PlayOneShot(0);
        // Nothing has been rendered yet, so the request alone must make the source busy. It is
        // still busy at 0.09 s and free at 0.11 s, either side of the clip's 0.1 s.
        Assert.True(mixer.IsPlaying);
        Render(mixer, 0.09f);
        Assert.True(mixer.IsPlaying);
        Render(mixer, 0.02f);
        Assert.False(mixer.IsPlaying);
    }

    /// <summary>A sine of <paramref name="hz"/> at 0.9 of full scale, faded in and out over 2 ms.</summary>
    private static SoundClip Sine(string name, float hz, float seconds, ClipVoicing? voicing = null)
    {
        var samples = new float[(int)(seconds * Rate)];
        int edge = Rate / 500;
        for (int i = 0; i < samples.Length; i++)
        {
            // The distance to the nearer end, divided by the 2 ms edge, rises from 0 and is capped
            // at 1. Both end samples are thus zero and the clip adds no click of its own.
            float fade = MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / (float)edge);
            samples[i] = 0.9f * fade * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        }
        return new SoundClip(name, samples, voicing ?? ClipVoicing.Plain);
    }

    /// <summary>
    /// Renders the next stretch and moves the mixer on by that time. The block length is rounded to
    /// a whole number of samples.
    /// </summary>
    private static float[] Render(SoundMixer mixer, float seconds)
    {
        var block = new float[(int)MathF.Round(seconds * Rate)];
        mixer.Render(block);
        return block;
    }

    /// <summary>The pitch of a block holding one tone, from its upward zero crossings.</summary>
    private static double Hz(float[] block)
    {
        int first = -1, last = -1, crossings = 0;
        for (int i = 1; i < block.Length; i++)
        {
            // The size test skips crossings in near silence, where tiny values around zero would
            // be counted as extra periods.
            if (block[i - 1] < 0f && block[i] >= 0f && MathF.Abs(block[i]) + MathF.Abs(block[i - 1]) > 1e-4f)
            {
                first = first < 0 ? i : first;
                last = i;
                crossings++;
            }
        }
        // n crossings span n - 1 periods. Crossings at samples 48, 96 and 144 give 2 * Rate / 96,
        // or Rate / 48. Fewer than two span no period, so the result is 0.
        return crossings < 2 ? 0 : (crossings - 1) * (double)Rate / (last - first);
    }
}
