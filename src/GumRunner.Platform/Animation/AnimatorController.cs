/*
 * Builds an animation state graph through chained calls, each Add method returning the controller
 * itself. States have to be added before the transitions that name them, since both ends are
 * looked up at that moment. Parameters may be declared explicitly or come into being through a
 * transition's conditions. Names are compared exactly, case included, and stay unique among states
 * and among parameters.
 */
namespace GumRunner.Platform.Animation;

/// <summary>
/// The data behind animators: parameters, states with their clips, and transitions between them. The first
/// state added is where an animator starts unless <see cref="DefaultState"/> names another. An asset: build it
/// once and share it; every method checks what it is given and names the controller in its errors.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimatorParameter> _parameters = new();

    public AnimatorController(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    /// <summary>
    /// These hand out the lists themselves under a read-only type, so a caller holding one sees
    /// later additions.
    /// </summary>
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public string? DefaultState { get; set; }

    /// <summary>
    /// Declare floats, ints and triggers before a transition tests them: AddTransition would
    /// otherwise register the name as a bool, and this call would then throw for the duplicate.
    /// </summary>
    public AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.Exists(p => p.Name == name))
        {
            throw new ArgumentException($"Animator controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }
        _parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null)
        {
            throw new ArgumentException($"Animator controller '{Name}' already has a state '{name}'.", nameof(name));
        }
        // Rejects NaN and both infinities; zero and negative speeds pass.
        if (!float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' of '{Name}' needs a finite speed.");
        }
        _states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state. Parameters used by conditions are declared as bools if not declared yet.</summary>
    public AnimatorController AddTransition(string? from, string to, float duration = 0f, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        if (from != null && FindState(from) == null)
        {
            throw new ArgumentException($"Animator controller '{Name}': a transition starts at '{from}', which is not one of its states.", nameof(from));
        }
        if (FindState(to) == null)
        {
            throw new ArgumentException($"Animator controller '{Name}': a transition leads to '{to}', which is not one of its states.", nameof(to));
        }
        // An exit time of 0 counts as given, so only null together with an empty condition list is
        // refused.
        if (conditions.Length == 0 && exitTime == null)
        {
            throw new ArgumentException($"Animator controller '{Name}': the transition {from ?? "any state"} -> {to} has neither a condition nor an exit time, so it would fire every frame.");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        foreach (var c in conditions)
        {
            if (string.IsNullOrEmpty(c.Parameter))
            {
                throw new ArgumentException($"Animator controller '{Name}': the transition {from ?? "any state"} -> {to} tests a parameter without a name.");
            }
            // The list is searched again for each condition, so two tests of an undeclared "speed"
            // add one bool, starting at 0.
            if (!_parameters.Exists(p => p.Name == c.Parameter))
            {
                _parameters.Add(new AnimatorParameter(c.Parameter, AnimatorParameterKind.Bool));
            }
        }
        // Copying the conditions keeps the transition unchanged if the caller later edits the
        // array it passed.
        _transitions.Add(new AnimatorTransition(from, to, duration, exitTime, conditions.ToArray()));
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// Resolved on each read, so DefaultState may be set before its state exists. With states Idle
    /// and Run, null gives Idle, "Run" gives Run, and an unknown "Jump" gives null, not Idle.
    /// </summary>
    internal AnimatorState? EntryState => DefaultState != null ? FindState(DefaultState) : _states.Count > 0 ? _states[0] : null;
}
