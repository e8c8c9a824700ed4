namespace GumRunner.Platform.Splines;

/// <summary>When a follower advances: every frame (smooth on screen) or every physics step.</summary>
public enum FollowUpdate
{
    Frame,
    PhysicsStep,
}
