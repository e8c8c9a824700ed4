using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.DebugTools;

/// <summary>A button: a parameterless method of the options page.</summary>
public sealed class DebugActionOption : DebugOption
{
    private readonly Action _action;
    private readonly DebugLog _log;

    internal DebugActionOption(string name, string displayName, string category, int sortPriority, Action action, DebugLog log)
        : base(name, displayName, category, sortPriority)
    {
        _action = action;
        _log = log;
    }

    /// <summary>Runs the action; a failure is logged with the option's name rather than taking the game down.</summary>
    public void Invoke()
    {
        try
        {
            _action();
        }
        catch (Exception e)
        {
            _log.Error($"Debug action {Name} failed: {e}");
        }
    }
}
