namespace GumRunner.Platform.Splines;

/// <summary>Whether a track's control points move with its object or stand in the world.</summary>
public enum SplineSpace
{
    Local,
    World,
}
