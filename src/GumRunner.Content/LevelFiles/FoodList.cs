using System.Collections;

namespace GumRunner.Content.LevelFiles;

/// <summary>A stack's foods, bottom first, by name; equal to another list of the same names in the same order.</summary>
public sealed class FoodList : IReadOnlyList<string>, IEquatable<FoodList>
{
    private readonly string[] _names;

    public FoodList(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        _names = names.ToArray();
    }

    public int Count => _names.Length;

    public string this[int index] => _names[index];

    public bool Equals(FoodList? other) => other != null && _names.AsSpan().SequenceEqual(other._names);

    public override bool Equals(object? obj) => Equals(obj as FoodList);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var name in _names)
        {
            hash.Add(name);
        }
        return hash.ToHashCode();
    }

    /// <summary>The names joined by spaces, as the level's templates are keyed.</summary>
    public override string ToString() => string.Join(' ', _names);

    public IEnumerator<string> GetEnumerator() => ((IEnumerable<string>)_names).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
