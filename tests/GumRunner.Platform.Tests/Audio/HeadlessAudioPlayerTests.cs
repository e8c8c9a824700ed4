/*
 * Checks the silent audio player, which keeps no sound but tracks how long clips would last and
 * which were started. Most tests push its clock by hand with Tick; one registers it as a service
 * and lets the runtime advance it. The shared length table has three entries, so valid clip
 * indices are 0 to 2.
 */
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;

namespace GumRunner.Platform.Tests.Audio;

public sealed class HeadlessAudioPlayerTests
{
    // Clip lengths: clip 0 is short, clip 1 long, clip 2 silent (zero length).
    private static readonly float[] Lengths = { 0.1f, 0.5f, 0f };

    [Fact]
    public void A_clip_plays_for_its_length_of_real_time_and_overlapping_clips_keep_the_source_busy_until_the_last_ends()
    {
        var audio = new HeadlessAudioPlayer(Lengths);
        audio.PlayOneShot(1);
        audio.Tick(0.05f);
        audio.PlayOneShot(0);
        // The clock now stands at 0.35 s, and the next tick takes it to 0.55 s, past the end of
        // clip 1.
        audio.Tick(0.3f);
        Assert.True(audio.IsPlaying); // clip 0 ended at 0.15 s, clip 1 goes on to 0.5 s
        audio.Tick(0.2f);
        Assert.False(audio.IsPlaying);
        Assert.Equal(new[] { 1, 0 }, audio.Played);
    }

    [Fact]
    public void Muting_ends_what_sounds_and_starts_nothing_new_and_unmuting_brings_nothing_back()
    {
        var audio = new HeadlessAudioPlayer(Lengths);
        audio.PlayOneShot(1);
        audio.Muted = true;
        Assert.False(audio.IsPlaying);
        // This request is made while muted, so it is neither recorded nor held back for later;
        // Played keeps just the first clip.
        audio.PlayOneShot(1);
        audio.Tick(0.01f);
        audio.Muted = false;
        Assert.False(audio.IsPlaying); // the half-played clip does not resume
        Assert.Equal(new[] { 1 }, audio.Played);
    }

    /// <summary>
    /// The two values lie just outside either end of the three-entry table. Neither may throw: the
    /// index is named in the log instead.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_clip_index_outside_the_table_is_logged_and_plays_nothing(int index)
    {
        var lines = new List<string>();
        var log = DebugLog.Quiet();
        log.AddListener((_, line) => lines.Add(line));
        var audio = new HeadlessAudioPlayer(Lengths, log);
        audio.PlayOneShot(index);
        Assert.Empty(audio.Played);
        Assert.False(audio.IsPlaying);
        Assert.Contains(lines, l => l.Contains($"clip {index}"));
    }

    [Fact]
    public void Registered_as_a_service_it_advances_with_the_runtime_unscaled_clock_even_when_the_game_is_stopped()
    {
        var host = HeadlessHost.WithScene(_ => { });
        var audio = new HeadlessAudioPlayer(Lengths);
        host.Runtime.Services.Register<IAudioPlayer>(audio);
        // Scaled time stands still, so only unscaled time can end the clip. It lasts 0.5 s: busy
        // after 0.4 s, free after 0.55 s.
        host.Runtime.Time.TimeScale = 0f;
        host.Runtime.Services.Get<IAudioPlayer>().PlayOneShot(1);
        host.RunSeconds(0.4f);
        Assert.True(audio.IsPlaying);
        host.RunSeconds(0.15f);
        Assert.False(audio.IsPlaying);
    }

    [Fact]
    public void A_long_session_keeps_only_its_most_recent_clips()
    {
        var audio = new HeadlessAudioPlayer(Lengths);
        for (int i = 0; i < HeadlessAudioPlayer.MaxRecorded * 3; i++)
        {
            audio.PlayOneShot(0);
        }
        audio.PlayOneShot(1);

        // The range leaves the player free to drop old entries in bulk, down to half the limit.
        // The last two entries must still be the newest, in order.
        Assert.InRange(audio.Played.Count, HeadlessAudioPlayer.MaxRecorded / 2, HeadlessAudioPlayer.MaxRecorded);
        Assert.Equal([0, 1], audio.Played.Skip(audio.Played.Count - 2));
    }
}
