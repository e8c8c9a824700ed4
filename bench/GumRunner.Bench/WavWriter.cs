/*
 * Streams samples to disk behind a 44-byte header that is first written with zero sizes and
 * rewritten in place by Dispose once the sample count is known.
 */
namespace GumRunner.Bench;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file, block by block; the sizes are filled in on dispose.</summary>
public sealed class WavWriter : IDisposable
{
    private readonly BinaryWriter _out;
    private readonly int _sampleRate;
    private long _samples;

    public WavWriter(string path, int sampleRate)
    {
        _sampleRate = sampleRate;
        _out = new BinaryWriter(File.Create(path));
        WriteHeader();
    }

    public void Write(ReadOnlySpan<float> block)
    {
        foreach (float s in block)
        {
            // A sample of 1.0 becomes 32767; louder ones clamp instead of wrapping, so 1.5 also
            // gives 32767 and -1.5 gives -32768.
            _out.Write((short)Math.Clamp(MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue));
        }
        _samples += block.Length;
    }

    public void Dispose()
    {
        _out.Seek(0, SeekOrigin.Begin);
        WriteHeader();
        _out.Dispose();
    }

    private void WriteHeader()
    {
        // Two bytes a sample, capped so that adding the 36 header bytes after the RIFF size field
        // still fits an int.
        int dataBytes = (int)Math.Min(int.MaxValue - 36, _samples * 2);
        _out.Write("RIFF"u8);
        _out.Write(36 + dataBytes);
        _out.Write("WAVEfmt "u8);
        _out.Write(16);
        _out.Write((short)1); // PCM
        _out.Write((short)1); // mono
        _out.Write(_sampleRate);
        _out.Write(_sampleRate * 2);
        _out.Write((short)2);
        _out.Write((short)16);
        _out.Write("data"u8);
        _out.Write(dataBytes);
    }
}
