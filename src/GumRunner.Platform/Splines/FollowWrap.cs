namespace GumRunner.Platform.Splines;

/// <summary>What a follower does at an end of its track: stop there, or go round again from the other end.</summary>
public enum FollowWrap
{
    Clamp,
    Loop,
}
