using System.Numerics;
using GumRunner.Game.Hazards;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Content.LevelFiles;

/// <summary>How a placed monster is told how to run: on its follower along the level's track, back towards the gum.</summary>
public static class MonsterSetup
{
    /// <summary>A monster that sets off by itself when the gum comes near.</summary>
    public static void Independent(SceneObject monster, SplineTrack track, LevelItem item)
    {
        Follow(monster, track, item.Speed);
        if (monster.GetComponent<Monster>() is { } classic)
        {
            classic.isIndependentMonster = item.Independent;
        }
        if (monster.GetComponent<Monster2>() is { } picker)
        {
            picker.isIndependentMonster = item.Independent;
        }
    }

    /// <summary>
    /// A monster that waits in a group for the gum to pass the group's trigger. Its follower is put where it
    /// stands (the group's percent along the track and its own <paramref name="offset"/> from the centre line), so that once woken it runs
    /// from there and not from the track's start.
    /// </summary>
    public static void Waiting(SceneObject monster, SplineTrack track, LevelItem item, float offset)
    {
        Follow(monster, track, item.Speed);
        if (monster.GetComponent<SplineFollower>() is { } follower)
        {
            follower.MotionOffset = new Vector2(offset, 0f);
            follower.SetPercent(item.Percent);
        }
    }

    private static void Follow(SceneObject monster, SplineTrack track, float speed)
    {
        if (monster.GetComponent<SplineFollower>() is { } follower)
        {
            follower.Spline = track;
            follower.FollowSpeed = speed;
            follower.Follow = false;
        }
    }
}
