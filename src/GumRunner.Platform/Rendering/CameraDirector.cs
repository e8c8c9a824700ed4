using GumRunner.Platform.Core;

namespace GumRunner.Platform.Rendering;

/// <summary>Knows the enabled cameras and which one renders: highest priority, then the latest enabled.</summary>
public sealed class CameraDirector : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private long _enableCounter;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera that renders now; null when none is enabled.</summary>
    public Camera? Active
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (best == null || c.Priority > best.Priority ||
                    (c.Priority == best.Priority && c.EnabledOrder > best.EnabledOrder))
                {
                    best = c;
                }
            }
            return best;
        }
    }

    internal long NextEnableOrder() => ++_enableCounter;

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
