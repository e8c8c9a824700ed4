namespace GumRunner.Platform.Audio;

/// <summary>
/// One clip of the sound table: mono float samples (full scale is 1) at <see cref="SoundMixer.SampleRate"/>,
/// and how the mixer voices it.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, ClipVoicing voicing)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentNullException.ThrowIfNull(voicing);
        Name = name;
        Samples = samples;
        Voicing = voicing;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public ClipVoicing Voicing { get; }

    public float Seconds => (float)Samples.Length / SoundMixer.SampleRate;
}
