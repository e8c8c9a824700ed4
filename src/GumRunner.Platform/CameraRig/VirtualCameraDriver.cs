using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.CameraRig;

/// <summary>
/// Puts its object (the one with the real <see cref="Camera"/>) where the live <see cref="VirtualCamera"/> is,
/// plus that camera's noise, at the end of every frame. When another virtual camera goes live the driver blends
/// over <see cref="BlendSeconds"/>. A camera object with a higher camera priority than this one's (a finish
/// camera switched on) still takes over the screen: the driver only ever moves its own camera.
/// </summary>
public sealed class VirtualCameraDriver : Component
{
    public float BlendSeconds = 0.6f;

    private VirtualCamera? _live;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private float _fieldOfView;
    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation = Quaternion.Identity;
    private float _blendFromFieldOfView;
    private float _blendElapsed;
    private bool _blending;
    private bool _hasPose;

    /// <summary>The virtual camera shown now; null when none is enabled.</summary>
    public VirtualCamera? Live => _live;

    public bool IsBlending => _blending;

    protected internal override void OnEnabled() => Runtime.GetSystem<VirtualCameraRegistry>().Add(this);

    protected internal override void OnDisabled() => Runtime.GetSystem<VirtualCameraRegistry>().Remove(this);

    internal void Apply(VirtualCamera? live, float deltaTime)
    {
        var camera = GetComponent<Camera>();
        if (live != _live)
        {
            _blending = _hasPose && live != null && BlendSeconds > 0f;
            _blendFromPosition = _position;
            _blendFromRotation = _rotation;
            _blendFromFieldOfView = _fieldOfView;
            _blendElapsed = 0f;
            _live = live;
        }
        if (live == null)
        {
            return;
        }
        var lt = live.Transform;
        float liveFov = live.FieldOfView > 0f ? live.FieldOfView : camera?.FieldOfView ?? 60f;
        _position = lt.Position;
        _rotation = lt.Rotation;
        _fieldOfView = liveFov;
        if (_blending)
        {
            _blendElapsed += deltaTime;
            float u = GameMath.Clamp01(_blendElapsed / BlendSeconds);
            float s = u * u * (3f - 2f * u);
            _position = Vector3.Lerp(_blendFromPosition, _position, s);
            _rotation = Quaternion.Slerp(_blendFromRotation, _rotation, s);
            _fieldOfView = GameMath.LerpUnclamped(_blendFromFieldOfView, _fieldOfView, s);
            _blending = u < 1f;
        }
        _hasPose = true;

        var position = _position;
        var rotation = _rotation;
        var noise = live.Noise;
        if (noise != null && noise.IsActiveAndEnabled)
        {
            noise.Sample(out var offset, out var degrees);
            position += Vector3.Transform(offset, rotation);
            rotation *= Rotations.FromEuler(degrees);
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (camera != null && (live.FieldOfView > 0f || _blending))
        {
            camera.FieldOfView = _fieldOfView;
        }
    }
}
