namespace GumRunner.Platform.Core;

public sealed partial class Runtime
{
    [ThreadStatic]
    private static Runtime? t_current;

    /// <summary>
    /// The running runtime of this thread: the one made, given a scene or run for a frame last on it (or made
    /// current by <see cref="MakeCurrent"/>). The game's static accessors (the gum's <c>instance</c>, the
    /// managers' <c>Instance</c>) read <see cref="Context"/> through it. It is per thread, so games driven on
    /// two threads (tests in parallel) never see each other's parts; and it stays set between frames, so test
    /// code reading those accessors between host steps sees the game it is stepping. Code that drives two
    /// runtimes on one thread sees the one it touched last. A component need not go through it: it reaches its
    /// own game's <see cref="Context"/> through its object's runtime, as the game's shared base classes do.
    /// </summary>
    public static Runtime? Current => t_current;

    /// <summary>The parts of this game's levels (and of what it keeps across loads), found by type.</summary>
    public LevelContext Context { get; } = new();

    /// <summary>Makes this the running runtime of the calling thread.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(t_current, this))
        {
            t_current = this;
        }
    }
}
