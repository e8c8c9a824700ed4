namespace GumRunner.Platform.Audio.Synthesis;

/// <summary>The shape of a synthesised tone, from the purest to the brightest.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square wave with its edges rounded, so it buzzes without harshness.</summary>
    SoftSquare,
}
