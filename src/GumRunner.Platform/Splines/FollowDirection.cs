namespace GumRunner.Platform.Splines;

/// <summary>Which way a follower travels: towards the track's end or back towards its start.</summary>
public enum FollowDirection
{
    Forward,
    Backward,
}
