using GumRunner.Platform.Core;

namespace GumRunner.Platform.Rendering;

/// <summary>Knows the enabled cameras and which one renders: highest priority, then the latest enabled.</summary>
public sealed class CameraDirector : EngineSystem
{
    private readonly PriorityPicker<Camera> _cameras = new(static c => c.Priority);

    /// <summary>The camera that renders now; null when none is enabled.</summary>
    public Camera? Active => _cameras.Best;

    internal void Add(Camera camera)
    {
        var before = Active;
        _cameras.Enable(camera);
        if (camera.BlendInSeconds > 0f && before != null && before != camera && Active == camera)
        {
            camera.BlendFrom(before);
        }
    }

    internal void Remove(Camera camera) => _cameras.Disable(camera);
}
