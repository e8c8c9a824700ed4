using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Core;

public sealed partial class Runtime
{
    private int? _requestedScene;

    public SceneRegistry SceneRegistry { get; } = new();

    /// <summary>The scene loaded last; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>Fired after a scene was built and its objects were brought to life.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Loads the scene with this build index, replacing the active one, at the end of the current frame
    /// (at once when nothing is loaded yet), and makes this the thread's running runtime. Objects kept across
    /// loads survive.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        SceneRegistry.Get(buildIndex);
        MakeCurrent();
        if (ActiveScene == null)
        {
            LoadSceneNow(buildIndex);
            return;
        }
        _requestedScene = buildIndex;
    }

    /// <summary>Reloads the active scene by its build index.</summary>
    public void ReloadActiveScene() => LoadScene(RequireActiveScene().BuildIndex);

    private void ApplySceneLoad()
    {
        if (_requestedScene is int index)
        {
            _requestedScene = null;
            LoadSceneNow(index);
        }
    }

    private void LoadSceneNow(int buildIndex)
    {
        var (name, build) = SceneRegistry.Get(buildIndex);
        if (ActiveScene != null)
        {
            UnloadActiveScene();
        }
        var scene = new Scene(this, name, buildIndex);
        ActiveScene = scene;
        build(scene);
        scene.IsLoaded = true;
        // Every object exists before any creation hook runs, so hooks can find each other.
        var roots = scene.RootList.ToArray();
        foreach (var root in roots)
        {
            if (!root.IsDestroyed && root.ActiveInHierarchy)
            {
                Adopted(root);
            }
        }
        ProcessDestroys();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneLoaded(scene);
        }
        RaiseSceneLoaded(scene);
    }

    // Each handler on its own, so one that throws is reported like a hook and the others still hear of the load.
    private void RaiseSceneLoaded(Scene scene)
    {
        if (SceneLoaded == null)
        {
            return;
        }
        foreach (var handler in SceneLoaded.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                ReportHookError(null, "a scene-loaded handler", e);
            }
        }
    }

    private void UnloadActiveScene()
    {
        var scene = ActiveScene!;
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneUnloading(scene);
        }
        foreach (var root in scene.RootList.ToArray())
        {
            Destroy(root);
        }
        ProcessDestroys();
        scene.IsLoaded = false;
        ActiveScene = null;
    }
}
