namespace GumRunner.Platform.Physics;

internal static class ShapeLimits
{
    /// <summary>Shapes never shrink below this, so a zero size or scale cannot leave a body without mass.</summary>
    public const float MinimumExtent = 1e-3f;
}
