using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Core;
using GumRunner.Platform.Input;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>
/// Shakes the level's virtual camera: a shake starts at its intensity and fades linearly to 0 over its
/// length; a new shake replaces the one running. Lives on the virtual camera's object.
/// </summary>
public sealed class CameraShake : Component
{
    public const float TestShakeIntensity = 7f;
    public const float TestShakeSeconds = 0.2f;

    /// <summary>The camera shake of the running game (<see cref="Runtime.Current"/>).</summary>
    public static CameraShake? Instance => Runtime.Current?.Context.Find<CameraShake>();

    /// <summary>A development aid: the S key starts a test shake. Off in play.</summary>
    public bool testKeyEnabled;

    private VirtualCamera? _virtualCamera;
    private CameraNoise? _cameraNoise;
    private float _shakeTimer;
    private float _shakeTimerTotal;
    private float _startIntensity;

    /// <summary>The noise amplitude the camera shows now.</summary>
    public float Amplitude => _cameraNoise?.AmplitudeGain ?? 0f;

    protected override void OnCreate()
    {
        Runtime.Context.Claim(this);
        _virtualCamera = GetComponent<VirtualCamera>();
        _cameraNoise = _virtualCamera?.Noise;
        if (_cameraNoise == null)
        {
            Log.Warning($"'{Name}' has no camera noise to shake.");
        }
    }

    /// <summary>
    /// Starts a shake of amplitude <paramref name="intensity"/> that fades to 0 over <paramref name="timer"/> seconds.
    /// A player who asked for reduced motion gets none: the gain stays at 0.
    /// </summary>
    public void ShakeCamera(float intensity, float timer)
    {
        if (Runtime.FindSystem<AccessibilitySettings>()?.ReducedMotion == true)
        {
            return;
        }
        RunRecorder.Count(RunCounters.CameraShakes);
        if (_cameraNoise != null)
        {
            _cameraNoise.AmplitudeGain = intensity;
        }
        _startIntensity = intensity;
        _shakeTimer = timer;
        _shakeTimerTotal = timer;
    }

    protected override void OnFrame()
    {
        if (_shakeTimer > 0f)
        {
            _shakeTimer -= Time.DeltaTime;
            float faded = _shakeTimerTotal > 0f ? Math.Clamp(1f - _shakeTimer / _shakeTimerTotal, 0f, 1f) : 1f;
            if (_cameraNoise != null)
            {
                _cameraNoise.AmplitudeGain = _startIntensity * (1f - faded);
            }
        }
        if (testKeyEnabled && Input.KeyWentDown(Key.S))
        {
            ShakeCamera(TestShakeIntensity, TestShakeSeconds);
        }
    }
}
