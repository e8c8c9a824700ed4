using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using Raylib_cs;

namespace GumRunner.Desktop.Audio;

/// <summary>
/// Plays the mixer aloud: a raylib audio stream of float samples, topped up from <see cref="SoundMixer.Render"/>
/// once a window frame, whenever the device has used up a block. A block is a thirtieth of a second, so a
/// slow frame of up to that long leaves no gap. While the window is suspended (focus lost, Esc) the stream
/// holds still and the mixer is not advanced, so sounds pick up where they were; the player's sound switch is
/// the mixer's mute, which is another thing. With no audio device the mixer is advanced by the frame's time
/// and nothing sounds, so the game still sees its clips end.
/// </summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    public const int BlockSamples = SoundMixer.SampleRate / 30;

    // A device that takes samples faster than real time (a null device) is fed at most this many blocks a frame.
    private const int MaxBlocksPerFrame = 2;

    private readonly SoundMixer _mixer;
    private readonly float[] _block = new float[BlockSamples];
    private readonly bool _deviceReady;
    private readonly AudioStream _stream;
    private bool _hostSuspended;
    private double _silentSamplesOwed;

    /// <summary>Opens the stream; the audio device must have been opened (or tried) before.</summary>
    public RaylibAudioOutput(SoundMixer mixer, DebugLog log)
    {
        _mixer = mixer;
        _deviceReady = Raylib.IsAudioDeviceReady();
        if (!_deviceReady)
        {
            log.Info("No audio device: the game plays on silently.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockSamples);
        _stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>True when the device opened (false on a machine with no sound output).</summary>
    public bool IsAudible => _deviceReady;

    /// <summary>The window's own pause (focus lost, Esc), apart from the player's sound switch.</summary>
    public bool HostSuspended
    {
        get => _hostSuspended;
        set
        {
            _hostSuspended = value;
            if (!_deviceReady)
            {
                return;
            }
            if (value)
            {
                Raylib.PauseAudioStream(_stream);
            }
            else
            {
                Raylib.ResumeAudioStream(_stream);
            }
        }
    }

    /// <summary>Gives the device what it has used up since the last frame; <paramref name="frameSeconds"/> paces a silent run.</summary>
    public unsafe void Pump(float frameSeconds)
    {
        if (_hostSuspended)
        {
            return;
        }
        if (!_deviceReady)
        {
            _silentSamplesOwed += frameSeconds * SoundMixer.SampleRate;
            while (_silentSamplesOwed >= 1)
            {
                int count = (int)Math.Min(BlockSamples, _silentSamplesOwed);
                _mixer.Render(_block.AsSpan(0, count));
                _silentSamplesOwed -= count;
            }
            return;
        }
        for (int i = 0; i < MaxBlocksPerFrame && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(_block);
            fixed (float* samples = _block)
            {
                Raylib.UpdateAudioStream(_stream, samples, BlockSamples);
            }
        }
    }

    public void Dispose()
    {
        if (_deviceReady)
        {
            Raylib.UnloadAudioStream(_stream);
        }
    }
}
