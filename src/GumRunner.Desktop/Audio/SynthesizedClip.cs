namespace GumRunner.Desktop.Audio;

/// <summary>One clip of the sound table: mono 16-bit samples at <see cref="SynthBuffer.SampleRate"/>.</summary>
internal sealed record SynthesizedClip(string Name, short[] Samples)
{
    public float Seconds => (float)Samples.Length / SynthBuffer.SampleRate;
}
