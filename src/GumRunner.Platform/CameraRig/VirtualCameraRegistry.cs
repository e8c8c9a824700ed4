using GumRunner.Platform.Core;

namespace GumRunner.Platform.CameraRig;

/// <summary>
/// The enabled virtual cameras and drivers. At the end of the frame, after everything has moved, it updates
/// every virtual camera's placement and noise, then lets every driver show the live one.
/// </summary>
public sealed class VirtualCameraRegistry : EngineSystem
{
    private readonly PriorityPicker<VirtualCamera> _cameras = new(static c => c.Priority);
    private readonly List<VirtualCameraDriver> _drivers = new();

    /// <summary>The enabled virtual camera of highest priority (the latest enabled wins a tie); null when none.</summary>
    public VirtualCamera? Live => _cameras.Best;

    internal void Add(VirtualCamera camera) => _cameras.Enable(camera);

    internal void Remove(VirtualCamera camera) => _cameras.Disable(camera);

    internal void Add(VirtualCameraDriver driver)
    {
        if (!_drivers.Contains(driver))
        {
            _drivers.Add(driver);
        }
    }

    internal void Remove(VirtualCameraDriver driver) => _drivers.Remove(driver);

    protected internal override void EndOfFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            camera.UpdatePlacement(dt);
            var noise = camera.Noise;
            if (noise != null && noise.IsActiveAndEnabled)
            {
                noise.Advance(dt);
            }
        }
        var live = Live;
        for (int i = 0; i < _drivers.Count; i++)
        {
            _drivers[i].Apply(live, dt);
        }
    }
}
