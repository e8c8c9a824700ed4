using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.CameraRig;

/// <summary>
/// Shakes the <see cref="VirtualCamera"/> on the same object with smooth noise on six channels (three of
/// position along the camera's own axes, three of rotation). <see cref="AmplitudeGain"/> scales the shake
/// (0 stills it) and <see cref="FrequencyGain"/> its speed. The shake is added to what the camera shows; the
/// virtual camera's own placement never carries it.
/// </summary>
public sealed class CameraNoise : Component
{
    public float AmplitudeGain;

    public float FrequencyGain = 1f;

    /// <summary>Largest position offset at gain 1, in world units along the camera's right, up and forward.</summary>
    public Vector3 PositionAmplitude = new(0.01f, 0.01f, 0f);

    /// <summary>Largest rotation at gain 1, in degrees of pitch, yaw and roll.</summary>
    public Vector3 RotationAmplitude = new(0.15f, 0.15f, 0.05f);

    /// <summary>Noise cycles per second at frequency gain 1.</summary>
    public float Frequency = 8f;

    public int Seed = 1;

    private float _phase;

    /// <summary>The offsets at this moment; both zero when the gain is 0 or the player asked for reduced motion.</summary>
    public void Sample(out Vector3 positionOffset, out Vector3 rotationDegrees)
    {
        if (AmplitudeGain == 0f || Object.Runtime?.FindSystem<AccessibilitySettings>()?.ReducedMotion == true)
        {
            positionOffset = Vector3.Zero;
            rotationDegrees = Vector3.Zero;
            return;
        }
        positionOffset = new Vector3(Channel(0, PositionAmplitude.X), Channel(1, PositionAmplitude.Y), Channel(2, PositionAmplitude.Z));
        rotationDegrees = new Vector3(Channel(3, RotationAmplitude.X), Channel(4, RotationAmplitude.Y), Channel(5, RotationAmplitude.Z));
    }

    internal void Advance(float deltaTime) => _phase += deltaTime * Frequency * FrequencyGain;

    private float Channel(int channel, float amplitude) =>
        amplitude == 0f ? 0f : GradientNoise.Sample(_phase + channel * 17.31f, Seed * 7 + channel) * amplitude * AmplitudeGain;
}
