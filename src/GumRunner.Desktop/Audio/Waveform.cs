namespace GumRunner.Desktop.Audio;

/// <summary>The shape of a synthesised tone, from the purest to the brightest.</summary>
internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square wave with its edges rounded, so it buzzes without harshness.</summary>
    SoftSquare,
}
