namespace GumRunner.Platform.UI;

/// <summary>How an image's fill amount uncovers it.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (reversed: from the right).</summary>
    Horizontal,

    /// <summary>From the bottom edge up (reversed: from the top down).</summary>
    Vertical,

    /// <summary>A sweep clockwise from twelve o'clock (reversed: anticlockwise), as a timer.</summary>
    Radial,
}
