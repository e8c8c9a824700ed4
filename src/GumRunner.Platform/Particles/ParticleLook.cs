namespace GumRunner.Platform.Particles;

/// <summary>How the window draws each particle of an effect.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot facing the camera.</summary>
    Dot,

    /// <summary>A flat card turned by the particle's rotation: confetti.</summary>
    Square,

    /// <summary>A four-pointed twinkle: shine.</summary>
    Sparkle,
}
