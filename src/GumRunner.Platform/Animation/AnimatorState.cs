namespace GumRunner.Platform.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: the clip it plays (none holds the pose as it is) and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }

    /// <summary>Seconds of one pass through the state: its clip's length, or 1 without a clip.</summary>
    internal float Length => Clip?.Length ?? 1f;

    public override string ToString() => Name;
}
