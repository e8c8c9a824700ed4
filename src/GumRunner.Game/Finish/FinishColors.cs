using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Finish;

/// <summary>The colours the case's marks take as the platform climbs.</summary>
public static class FinishColors
{
    /// <summary>A mark the platform has passed: violet (81, 4, 250).</summary>
    public static readonly Color4 PassedMark = new(0.31764707f, 0.015686275f, 0.98039216f, 1f);

    /// <summary>The mark where the platform stopped: green (9, 250, 3).</summary>
    public static readonly Color4 TopMark = new(0.03529412f, 0.98039216f, 0.011764706f, 1f);
}
