using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using Raylib_cs;

namespace GumRunner.Desktop.Audio;

/// <summary>
/// The game's audio source played aloud through raylib. Each clip has a few voices (aliases sharing its
/// samples), so a clip can overlap itself; a new shot takes the next voice in turn. Output stops while the
/// game pauses its sound (<see cref="Paused"/>) or while the window is suspended (<see cref="HostSuspended"/>),
/// kept apart so resuming the window does not undo the player's sound switch. With no audio device every
/// call is accepted and nothing sounds.
/// </summary>
internal sealed class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly DebugLog _log;
    private readonly Sound[][] _voices;
    private readonly int[] _nextVoice;
    private readonly bool _deviceReady;
    private bool _paused;
    private bool _hostSuspended;

    /// <summary>Loads <paramref name="clips"/>; the audio device must have been opened (or tried) before.</summary>
    public RaylibAudioPlayer(IReadOnlyList<SynthesizedClip> clips, DebugLog log)
    {
        _log = log;
        _deviceReady = Raylib.IsAudioDeviceReady();
        _voices = new Sound[clips.Count][];
        _nextVoice = new int[clips.Count];
        if (!_deviceReady)
        {
            _log.Info("No audio device: the game plays on silently.");
            return;
        }
        for (int i = 0; i < clips.Count; i++)
        {
            var sound = LoadSound(clips[i].Samples);
            _voices[i] = new Sound[VoicesPerClip];
            _voices[i][0] = sound;
            for (int v = 1; v < VoicesPerClip; v++)
            {
                _voices[i][v] = Raylib.LoadSoundAlias(sound);
            }
        }
    }

    public int ClipCount => _voices.Length;

    /// <summary>True when the device opened and the clips loaded (false on a machine with no sound output).</summary>
    public bool IsAudible => _deviceReady;

    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            ApplyOutputState();
        }
    }

    /// <summary>The window's own pause (focus lost, Esc), separate from the game's <see cref="Paused"/>.</summary>
    public bool HostSuspended
    {
        get => _hostSuspended;
        set
        {
            _hostSuspended = value;
            ApplyOutputState();
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!_deviceReady)
            {
                return false;
            }
            foreach (var voices in _voices)
            {
                foreach (var v in voices)
                {
                    if (Raylib.IsSoundPlaying(v))
                    {
                        return true;
                    }
                }
            }
            return false;
        }
    }

    public void PlayOneShot(int clipIndex)
    {
        if ((uint)clipIndex >= (uint)_voices.Length)
        {
            _log.Warning($"Sound clip {clipIndex} does not exist (the table has {_voices.Length}); nothing played.");
            return;
        }
        if (_paused || _hostSuspended || !_deviceReady)
        {
            return;
        }
        int v = _nextVoice[clipIndex];
        _nextVoice[clipIndex] = (v + 1) % VoicesPerClip;
        Raylib.PlaySound(_voices[clipIndex][v]);
    }

    public void Dispose()
    {
        if (!_deviceReady)
        {
            return;
        }
        foreach (var voices in _voices)
        {
            for (int v = VoicesPerClip - 1; v >= 1; v--)
            {
                Raylib.UnloadSoundAlias(voices[v]);
            }
            Raylib.UnloadSound(voices[0]);
        }
    }

    private void ApplyOutputState()
    {
        if (!_deviceReady)
        {
            return;
        }
        bool silent = _paused || _hostSuspended;
        foreach (var voices in _voices)
        {
            foreach (var v in voices)
            {
                if (silent)
                {
                    Raylib.PauseSound(v);
                }
                else
                {
                    // Resuming a voice that was not paused leaves it as it is.
                    Raylib.ResumeSound(v);
                }
            }
        }
    }

    private static unsafe Sound LoadSound(short[] samples)
    {
        // Raylib takes ownership of memory it allocated and frees it with the wave.
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        samples.AsSpan().CopyTo(new Span<short>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SynthBuffer.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
