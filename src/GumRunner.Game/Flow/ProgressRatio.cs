namespace GumRunner.Game.Flow;

/// <summary>How far through a level the gum is, from its distance to the finish.</summary>
public static class ProgressRatio
{
    /// <summary>
    /// (length − distance) ÷ length: 0 where the level began, 1 at the finish, negative behind the start. A level
    /// of no length has nothing left to run, so it reads 1 rather than dividing by zero.
    /// </summary>
    public static float FromDistance(float levelLength, float distanceToFinish) =>
        levelLength > 1e-6f ? (levelLength - distanceToFinish) / levelLength : 1f;
}
