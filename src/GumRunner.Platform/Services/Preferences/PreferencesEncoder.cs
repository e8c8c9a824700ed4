using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;

namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// Writes the preferences file's bytes (see <see cref="PreferencesFile"/>) into buffers it keeps, so a store
/// saving again and again makes no garbage once the buffers have grown to the file's size. One encoder serves
/// one thread at a time.
/// </summary>
internal sealed class PreferencesEncoder
{
    private readonly ArrayBufferWriter<byte> _valuesBuffer = new(1024);
    private readonly ArrayBufferWriter<byte> _fileBuffer = new(1024);
    private readonly Utf8JsonWriter _valuesWriter;
    private readonly Utf8JsonWriter _fileWriter;
    private string[] _keys = new string[32];

    public PreferencesEncoder()
    {
        _valuesWriter = new Utf8JsonWriter(_valuesBuffer);
        _fileWriter = new Utf8JsonWriter(_fileBuffer);
    }

    /// <summary>The file for <paramref name="values"/>; the bytes stay valid until the next call.</summary>
    public ReadOnlyMemory<byte> Encode(Dictionary<string, PreferenceValue> values)
    {
        var valuesJson = EncodeValues(values);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(valuesJson, hash);
        Span<char> checksum = stackalloc char[SHA256.HashSizeInBytes * 2];
        Convert.TryToHexStringLower(hash, checksum, out _);

        _fileBuffer.ResetWrittenCount();
        _fileWriter.Reset(_fileBuffer);
        _fileWriter.WriteStartObject();
        _fileWriter.WriteNumber("format", PreferencesFile.FormatVersion);
        _fileWriter.WriteString("checksum", checksum);
        _fileWriter.WritePropertyName("values");
        _fileWriter.WriteRawValue(valuesJson, skipInputValidation: true);
        _fileWriter.WriteEndObject();
        _fileWriter.Flush();
        return _fileBuffer.WrittenMemory;
    }

    private ReadOnlySpan<byte> EncodeValues(Dictionary<string, PreferenceValue> values)
    {
        if (_keys.Length < values.Count)
        {
            _keys = new string[Math.Max(values.Count, _keys.Length * 2)];
        }
        int count = 0;
        foreach (var key in values.Keys)
        {
            _keys[count++] = key;
        }
        // Sorted so the same values always give the same file.
        Array.Sort(_keys, 0, count, StringComparer.Ordinal);

        _valuesBuffer.ResetWrittenCount();
        _valuesWriter.Reset(_valuesBuffer);
        _valuesWriter.WriteStartObject();
        for (int i = 0; i < count; i++)
        {
            var key = _keys[i];
            var value = values[key];
            _valuesWriter.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    _valuesWriter.WriteNumber("int", value.Int);
                    break;
                case PreferenceKind.Float:
                    _valuesWriter.WriteNumber("float", value.Float);
                    break;
                default:
                    _valuesWriter.WriteString("string", value.Text);
                    break;
            }
            _valuesWriter.WriteEndObject();
        }
        _valuesWriter.WriteEndObject();
        _valuesWriter.Flush();
        Array.Clear(_keys, 0, count);
        return _valuesBuffer.WrittenSpan;
    }
}
