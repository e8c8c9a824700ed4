using GumRunner.Platform.Core;

namespace GumRunner.Platform.CameraRig;

/// <summary>
/// The enabled virtual cameras and brains. At the end of the frame, after everything has moved, it updates
/// every virtual camera's placement and noise, then lets every brain show the live one.
/// </summary>
public sealed class VirtualCameraRegistry : EngineSystem
{
    private readonly PriorityPicker<VirtualCamera> _cameras = new(static c => c.Priority);
    private readonly List<CameraBrain> _brains = new();

    /// <summary>The enabled virtual camera of highest priority (the latest enabled wins a tie); null when none.</summary>
    public VirtualCamera? Live => _cameras.Best;

    internal void Add(VirtualCamera camera) => _cameras.Enable(camera);

    internal void Remove(VirtualCamera camera) => _cameras.Disable(camera);

    internal void Add(CameraBrain brain)
    {
        if (!_brains.Contains(brain))
        {
            _brains.Add(brain);
        }
    }

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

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
        for (int i = 0; i < _brains.Count; i++)
        {
            _brains[i].Apply(live, dt);
        }
    }
}
