namespace GumRunner.Platform.Animation;

/// <summary>
/// A movement made of tracks on named transforms, <see cref="Length"/> seconds long, played once (holding
/// its last pose) or looped. A clip is an asset shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, params ClipTrack[] tracks)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(tracks);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        }
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks.ToArray();
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipTrack> Tracks { get; }

    /// <summary>A clip as long as its longest track.</summary>
    public static AnimationClip FromTracks(string name, bool loop, params ClipTrack[] tracks)
    {
        float length = 0f;
        foreach (var t in tracks)
        {
            length = MathF.Max(length, t.Duration);
        }
        return new AnimationClip(name, length, loop, tracks);
    }

    public override string ToString() => Name;
}
