namespace GumRunner.Platform.Animation;

/// <summary>
/// Drives one local value of one transform below the animator: the object at <see cref="Path"/> (child names
/// joined by '/'; empty for the animator's own object). A channel without a curve keeps whatever value it has.
/// </summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, ClipProperty property, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (x == null && y == null && z == null)
        {
            throw new ArgumentException($"Track of '{path}' ({property}) has no curve at all.");
        }
        Path = path;
        Property = property;
        X = x;
        Y = y;
        Z = z;
    }

    public string Path { get; }
    public ClipProperty Property { get; }
    public AnimationCurve? X { get; }
    public AnimationCurve? Y { get; }
    public AnimationCurve? Z { get; }

    public static ClipTrack Position(string path, AnimationCurve? x = null, AnimationCurve? y = null, AnimationCurve? z = null) =>
        new(path, ClipProperty.LocalPosition, x, y, z);

    public static ClipTrack Rotation(string path, AnimationCurve? x = null, AnimationCurve? y = null, AnimationCurve? z = null) =>
        new(path, ClipProperty.LocalEulerAngles, x, y, z);

    public static ClipTrack Scale(string path, AnimationCurve? x = null, AnimationCurve? y = null, AnimationCurve? z = null) =>
        new(path, ClipProperty.LocalScale, x, y, z);

    /// <summary>The last time any of the curves has a key.</summary>
    internal float Duration => MathF.Max(X?.Duration ?? 0f, MathF.Max(Y?.Duration ?? 0f, Z?.Duration ?? 0f));
}
