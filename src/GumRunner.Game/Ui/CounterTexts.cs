using System.Globalization;

namespace GumRunner.Game.Ui;

/// <summary>
/// The texts of a counter that counts up by small steps (the diamond balance): the numbers from the one shown
/// last are written ahead of time, when the counter jumps (the level's start, a finish award), so a diamond that
/// lands in play shows its number without making a string.
/// </summary>
public sealed class CounterTexts
{
    private readonly string[] _texts;
    private int _first;
    private bool _written;

    public CounterTexts(int ahead)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(ahead, 1);
        _texts = new string[ahead];
    }

    /// <summary>The number <paramref name="value"/> in plain digits.</summary>
    public string Of(int value)
    {
        long offset = (long)value - _first;
        if (!_written || offset < 0 || offset >= _texts.Length)
        {
            WriteFrom(value);
            offset = 0;
        }
        return _texts[offset];
    }

    private void WriteFrom(int first)
    {
        _first = first;
        _written = true;
        for (int i = 0; i < _texts.Length; i++)
        {
            // Past the largest number the rest repeat it: the balance stops there.
            int value = (int)Math.Min((long)first + i, int.MaxValue);
            _texts[i] = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
