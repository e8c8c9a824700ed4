using System.Diagnostics;
using System.Runtime.InteropServices;
using GumRunner.Desktop.Audio;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Platform.Core;
using Raylib_cs;

namespace GumRunner.Desktop.Tests.Audio;

/// <summary>
/// Plays the sound table through a real audio device with no sound card: ALSA's null device behind its file
/// plugin, which writes everything the device outputs to a file. The null device takes sound as fast as it
/// is given, so a clip is over within milliseconds; what it played is read back from the file.
/// </summary>
public sealed partial class RaylibAudioPlayerTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public RaylibAudioPlayerTests()
    {
        File.WriteAllText(_temp.File("asound.conf"),
            "</usr/share/alsa/alsa.conf>\n" +
            $"pcm.!default {{ type file slave.pcm \"null\" file \"{_temp.File("out.raw")}\" format \"raw\" }}\n" +
            "ctl.!default { type hw card 0 }\n");
        // ALSA reads its configuration path from the process environment, which .NET does not write through.
        SetNativeEnvironment("ALSA_CONFIG_PATH", _temp.File("asound.conf"), 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    [NullAudioFact]
    public void Every_clip_loads_and_plays_aloud_and_nothing_sounds_while_paused_or_suspended()
    {
        // Columns of each session: game pause, window suspension, sound expected.
        foreach (var (paused, suspended, audible) in new[] { (true, false, false), (false, true, false), (false, false, true) })
        {
            Raylib.InitAudioDevice();
            try
            {
                Assert.True(Raylib.IsAudioDeviceReady(), "the null audio device did not open");
                using var player = new RaylibAudioPlayer(GameSoundBank.CreateAll(), DebugLog.Quiet());
                Assert.True(player.IsAudible);
                Assert.Equal(GameSoundBank.ClipCount, player.ClipCount);
                player.Paused = paused;
                player.HostSuspended = suspended;
                for (int i = 0; i < player.ClipCount; i++)
                {
                    player.PlayOneShot(i);
                }
                player.PlayOneShot(GameSoundBank.FirstBite); // the same clip again, over itself, on another voice
                var waited = Stopwatch.StartNew();
                while (player.IsPlaying && waited.Elapsed < TimeSpan.FromSeconds(5))
                {
                    Thread.Sleep(1);
                }
                Assert.False(player.IsPlaying);
            }
            finally
            {
                Raylib.CloseAudioDevice();
            }
            float loudest = LoudestOutputSample();
            Assert.True(audible ? loudest > 0.1f : loudest < 1e-4f,
                $"paused {paused}, suspended {suspended}: loudest output sample {loudest}");
            File.Delete(_temp.File("out.raw"));
        }
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>The device writes 32-bit float samples; the largest magnitude among them.</summary>
    private float LoudestOutputSample()
    {
        var path = _temp.File("out.raw");
        if (!File.Exists(path))
        {
            return 0f;
        }
        var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(path));
        float loudest = 0f;
        foreach (float s in samples)
        {
            if (float.IsFinite(s))
            {
                loudest = MathF.Max(loudest, MathF.Abs(s));
            }
        }
        return loudest;
    }
}
