using System.Numerics;

namespace GumRunner.Content.LevelFiles;

/// <summary>A level as its file describes it: the track's control points and what stands along it, in play order.</summary>
public sealed class LevelData
{
    public const float DefaultRoadWidth = 14f;

    public LevelData(string name, LevelMode mode, IReadOnlyList<Vector3> track, IReadOnlyList<LevelItem> items,
        float roadWidth = DefaultRoadWidth)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(roadWidth);
        Name = name;
        Mode = mode;
        Track = track;
        Items = items;
        RoadWidth = roadWidth;
    }

    /// <summary>The level's title, shown nowhere in play but in reports and logs.</summary>
    public string Name { get; }

    public LevelMode Mode { get; }

    /// <summary>Control points of the track in the level object's space.</summary>
    public IReadOnlyList<Vector3> Track { get; }

    /// <summary>Ordered by <see cref="LevelItem.Percent"/>.</summary>
    public IReadOnlyList<LevelItem> Items { get; }

    public float RoadWidth { get; }
}
