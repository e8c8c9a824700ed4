using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.DebugTools;

/// <summary>
/// The debug panel's model: the options page it shows, whether it is open, and the page's options by
/// category. The window draws it and forwards clicks to the options.
/// </summary>
public sealed class DebugPanel : IDebugPanel
{
    private readonly DebugPanelSettings _settings;
    private readonly DebugLog _log;
    private object? _page;
    private List<DebugOptionCategory>? _categories;

    public DebugPanel(DebugPanelSettings settings, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        _log = log;
    }

    public bool IsOpen { get; private set; }

    /// <summary>The page's options are read and held (from opening until an unloading close).</summary>
    public bool IsLoaded => _categories != null;

    /// <summary>The options by category while loaded; empty otherwise.</summary>
    public IReadOnlyList<DebugOptionCategory> Categories => _categories ?? (IReadOnlyList<DebugOptionCategory>)Array.Empty<DebugOptionCategory>();

    /// <summary>Sets the options page to show; a loaded panel reads the new page at once.</summary>
    public void SetPage(object page)
    {
        ArgumentNullException.ThrowIfNull(page);
        _page = page;
        if (IsLoaded)
        {
            _categories = DebugOptionReader.Read(page, _log);
        }
    }

    public void Open()
    {
        if (_page == null)
        {
            _log.Warning("The debug panel has no options page to show.");
            return;
        }
        _categories ??= DebugOptionReader.Read(_page, _log);
        IsOpen = true;
    }

    public void Close()
    {
        IsOpen = false;
        if (_settings.UnloadOnClose)
        {
            _categories = null;
        }
    }

    /// <summary>Opens a closed panel and closes an open one (the window's F1).</summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }
}
