using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.DebugTools;
using GumRunner.Platform.Services.Quality;

namespace GumRunner.Game.Flow;

/// <summary>
/// The game's page of the debug panel (F1): level jumps, a scene restart, a wipe of the store and the quality
/// level. Every level jump rewrites the stored level keys and reloads the scene, so the level manager's usual
/// choice does the rest. The page holds no values of its own; each game has its own, which works on that game
/// once a level scene put it on the panel.
/// </summary>
public sealed class DebugOptions
{
    public const string LevelChange = "Level Change";
    public const string Settings = "Settings";
    public const string Prototypes = "Prototypes";

    /// <summary>The build index of the playground scene, where the prototype components are shown at work.</summary>
    public const int PlaygroundScene = 3;

    private Runtime? _runtime;

    private DebugOptions() { }

    /// <summary>A field-like event: adding and removing subscribers swap the list atomically.</summary>
    public event DebugOptionsPropertyChanged? PropertyChanged;

    /// <summary>The page of the running game (<see cref="Runtime.Current"/>).</summary>
    public static DebugOptions Current =>
        Of(Runtime.Current ?? throw new InvalidOperationException("No game runs on this thread."));

    /// <summary>The page of <paramref name="runtime"/>, one per game, made on first use.</summary>
    public static DebugOptions Of(Runtime runtime) => runtime.Context.GetOrAdd(static () => new DebugOptions());

    [Category(LevelChange)]
    public void PrevLevel()
    {
        if (Prefs is not { } prefs || prefs.CurrentLevel == 0)
        {
            return;
        }
        JumpTo(prefs, prefs.CurrentLevel - 1);
    }

    [Category(LevelChange)]
    public void NextLevel()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        int current = prefs.CurrentLevel;
        int count = LevelCount();
        // Already on the last level (or no level manager to say how many there are).
        if (current + 1 >= count)
        {
            return;
        }
        JumpTo(prefs, current + 1);
    }

    /// <summary>The level number to go to, from 1; an unset number reads (and is stored) as 1.</summary>
    [Category(LevelChange)]
    [NumberRange(1, 20)]
    public int TargetLevel
    {
        get
        {
            if (Prefs is not { } prefs)
            {
                return 1;
            }
            if (prefs.TargetLevel == 0)
            {
                prefs.TargetLevel = 1;
            }
            return prefs.TargetLevel;
        }
        set
        {
            if (Prefs is { } prefs)
            {
                prefs.TargetLevel = value < 2 ? 1 : value;
                OnPropertyChanged(nameof(TargetLevel));
            }
        }
    }

    /// <summary>Goes to <see cref="TargetLevel"/>; an index past the last level is reset to the first by the level manager.</summary>
    [Category(LevelChange)]
    public void GoTargetLevel()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        int target = prefs.TargetLevel;
        JumpTo(prefs, target != 0 ? target - 1 : 0);
    }

    [Category(Settings)]
    public void RestartScene()
    {
        CloseDebugPanel();
        Reload();
    }

    /// <summary>Deletes every stored key: the game starts over as on its first run.</summary>
    [Category(Settings)]
    public void ClearAllPreferences()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        prefs.Store.DeleteAll();
        CloseDebugPanel();
        Reload();
    }

    [Category(Settings)]
    [NumberRange(0, 5)]
    public int QualityLevel
    {
        get => Quality?.Level ?? 0;
        set
        {
            if (Quality is { } quality)
            {
                quality.SetLevel(Math.Max(value, 0), applyExpensiveChanges: true);
                OnPropertyChanged(nameof(QualityLevel));
            }
        }
    }

    /// <summary>Opens the playground scene; its back button (or Esc) leads back to the game.</summary>
    [Category(Prototypes)]
    public void Playground()
    {
        if (_runtime == null || !_runtime.SceneRegistry.Contains(PlaygroundScene))
        {
            return;
        }
        CloseDebugPanel();
        _runtime.Log.Info("Opening the playground.");
        _runtime.LoadScene(PlaygroundScene);
    }

    /// <summary>Puts the page on the runtime's debug panel and works on that runtime from now on.</summary>
    public void ShowOn(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        runtime.Services.Find<DebugPanel>()?.SetPage(this);
    }

    public void OnValueChanged(string name, int newValue) => Prefs?.Store.SetInt(name, newValue);

    public void OnValueChanged(string name, float newValue) => Prefs?.Store.SetFloat(name, newValue);

    public void OnValueChanged(string name, string newValue) => Prefs?.Store.SetString(name, newValue);

    public void OnValueChanged(string name, bool newValue) => Prefs?.Store.SetInt(name, newValue ? 1 : 0);

    public void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, propertyName);

    /// <summary>Hides the panel (and unloads its page when the panel is set to unload on close).</summary>
    [HiddenOption]
    public void CloseDebugPanel() => _runtime?.Services.Find<IDebugPanel>()?.Close();

    private GamePreferences? Prefs => _runtime != null ? GamePreferences.Of(_runtime) : null;

    private IQualitySettings? Quality => _runtime?.Services.Find<IQualitySettings>();

    private void JumpTo(GamePreferences prefs, int level)
    {
        prefs.CurrentLevel = level;
        // The label then reads "Level " and the index plus one.
        prefs.CurrentLevelText = level;
        CloseDebugPanel();
        Reload();
    }

    private void Reload()
    {
        if (_runtime?.ActiveScene != null)
        {
            _runtime.ReloadActiveScene();
        }
    }

    /// <summary>The levels of whichever mode's level manager this scene has; 0 without one.</summary>
    private int LevelCount()
    {
        var classic = _runtime?.Context.Find<LevelManager>();
        if (classic.IsPresent())
        {
            return classic!.levelsParent?.Transform.ChildCount ?? 0;
        }
        var picker = _runtime?.Context.Find<LevelManager2>();
        if (picker.IsPresent())
        {
            return picker!.levelsParent?.Transform.ChildCount ?? 0;
        }
        return 0;
    }
}
