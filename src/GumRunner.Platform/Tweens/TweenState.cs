using System.Numerics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tweens;

/// <summary>
/// The data of one tween, pooled by its engine. Values of every kind are kept as numbers in
/// <see cref="Start"/> and <see cref="End"/> (x for a float, xyz for a vector, xyzw for a colour) and as
/// quaternions for rotations, so one class serves every kind without boxing.
/// </summary>
internal sealed partial class TweenState
{
    public const int ShakeRoom = 16;

    public TweenState(TweenEngine engine) => Engine = engine;

    public TweenEngine Engine { get; }

    /// <summary>Bumped whenever the tween ends, so handles to an earlier use of this object go stale.</summary>
    public int Generation;
    public bool Alive;
    public bool Started;

    public TweenKind Kind;
    public object? Target;
    public object? Id;

    /// <summary>The scene active when the tween was made: a tween with no scene target ends with it.</summary>
    public Scene? MadeIn;
    public Transform? Transform;
    public Material? Material;
    public string Property = Material.MainColor;
    public Delegate? Getter;
    public Delegate? Setter;
    public int Axis;

    public Vector4 Start;
    public Vector4 End;
    public Quaternion StartRotation;
    public Quaternion EndRotation;
    public Vector3 Up;
    public RotateMode RotateMode;

    public float JumpPower;
    public int JumpCount;

    public Vector3 ShakeStrength;
    public int Vibrato;
    public float Randomness;
    public bool Snapping;
    public bool FadeOut;
    // Room for 1.6 s of 10 swings a second from the start: a pooled state that first hosts a shake in
    // play would otherwise make its path then.
    public Vector3[] ShakePath = new Vector3[ShakeRoom];
    public int ShakePoints;

    public float Duration;
    public float Delay;
    public float Elapsed;
    public int Loops;
    public LoopType LoopType;
    public int CompletedLoops;
    public Ease Ease;
    public bool Relative;
    public bool Unscaled;

    public Action? Completed;
    public Action? Updated;
    public Action? StepCompleted;

    /// <summary>Readies a pooled object for a new tween.</summary>
    public void Reset(TweenKind kind, object? target, float duration)
    {
        Alive = true;
        Started = false;
        Kind = kind;
        Target = target;
        Id = null;
        Transform = target as Transform;
        Material = null;
        Property = Material.MainColor;
        Getter = null;
        Setter = null;
        Axis = 0;
        Start = default;
        End = default;
        StartRotation = Quaternion.Identity;
        EndRotation = Quaternion.Identity;
        Up = Vector3.UnitY;
        RotateMode = RotateMode.Shortest;
        Duration = duration;
        Delay = 0f;
        Elapsed = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        CompletedLoops = 0;
        Ease = TweenEngine.DefaultEase;
        Relative = false;
        Unscaled = false;
        Completed = null;
        Updated = null;
        StepCompleted = null;
    }

    /// <summary>Drops every reference once the tween is over, so a pooled object keeps nothing alive.</summary>
    public void Release()
    {
        Target = null;
        Id = null;
        MadeIn = null;
        Transform = null;
        Material = null;
        Getter = null;
        Setter = null;
        Completed = null;
        Updated = null;
        StepCompleted = null;
    }

    /// <summary>The scene the tween belongs to: its target's, or for a tween with no scene target the one it was made in.</summary>
    public Scene? Scene => Target switch
    {
        Transform t => t.Object.Scene,
        Component c => c.Object?.Scene,
        _ => MadeIn,
    };

    /// <summary>The target object is gone: its tween is dropped without a word.</summary>
    public bool TargetGone => Target switch
    {
        Transform t => t.Object.IsDestroyed,
        Component c => c.IsDestroyed || c.Object.IsDestroyed,
        _ => false,
    };

    /// <summary>The cycle now running plays backward (odd cycles of a yoyo).</summary>
    public bool Backward => LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;

    public bool Matches(object key, object original) =>
        ReferenceEquals(Target, key) || (Id != null && Id.Equals(original));
}
