using System.Runtime.InteropServices;
using GumRunner.Content.Sounds;
using GumRunner.Desktop.Audio;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using Raylib_cs;

namespace GumRunner.Desktop.Tests.Audio;

/// <summary>
/// Plays the mixer through a real audio device with no sound card: ALSA's null device behind its file
/// plugin, which writes everything the device outputs to a file. The null device takes sound as fast as it
/// is given, so a clip is over within milliseconds; what it played is read back from the file.
/// </summary>
public sealed partial class RaylibAudioOutputTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public RaylibAudioOutputTests()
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
    public void Every_clip_at_once_reaches_the_device_under_the_ceiling_and_nothing_sounds_while_muted_or_suspended()
    {
        // Columns of each session: the player's sound switch off (mute), window suspension, sound expected.
        foreach (var (muted, suspended, audible) in new[] { (true, false, false), (false, true, false), (false, false, true) })
        {
            Raylib.InitAudioDevice();
            try
            {
                Assert.True(Raylib.IsAudioDeviceReady(), "the null audio device did not open");
                var mixer = new SoundMixer(GameSoundBank.CreateAll());
                using var output = new RaylibAudioOutput(mixer, DebugLog.Quiet());
                Assert.True(output.IsAudible);
                mixer.Muted = muted;
                output.HostSuspended = suspended;
                // Every clip together is far louder than full scale before the limiter.
                for (int i = 0; i < mixer.ClipCount; i++)
                {
                    mixer.PlayOneShot(i);
                }
                // The null device runs far faster than real time: a few frames give it every clip to its end.
                for (int frame = 0; frame < 500 && (mixer.IsPlaying || frame < 10) && !(suspended && frame >= 10); frame++)
                {
                    output.Pump(1f / 60f);
                    Thread.Sleep(1);
                }
                Assert.Equal(suspended, mixer.IsPlaying);
            }
            finally
            {
                Raylib.CloseAudioDevice();
            }
            float loudest = LoudestOutputSample();
            if (audible)
            {
                Assert.InRange(loudest, 0.1f, Decibels.ToGain(-1f));
            }
            else
            {
                Assert.True(loudest < 1e-4f, $"muted {muted}, suspended {suspended}: loudest output sample {loudest}");
            }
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
        // The device writes silence as fast as it can between blocks: the file is read a piece at a time.
        using var file = File.OpenRead(path);
        var buffer = new byte[1 << 20];
        float loudest = 0f;
        for (int read; (read = file.Read(buffer, 0, buffer.Length)) > 0;)
        {
            foreach (float s in MemoryMarshal.Cast<byte, float>(buffer.AsSpan(0, read - read % sizeof(float))))
            {
                if (float.IsFinite(s))
                {
                    loudest = MathF.Max(loudest, MathF.Abs(s));
                }
            }
        }
        return loudest;
    }
}
