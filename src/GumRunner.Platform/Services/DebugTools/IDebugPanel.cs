namespace GumRunner.Platform.Services.DebugTools;

/// <summary>The in-game debug panel that shows the game's options page.</summary>
public interface IDebugPanel
{
    bool IsOpen { get; }

    void Open();

    /// <summary>Hides the panel, and unloads its page when the panel's settings say so.</summary>
    void Close();
}
