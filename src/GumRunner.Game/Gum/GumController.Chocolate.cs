using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

public sealed partial class GumController
{
    // Made with the gum (in its constructor): a ram's move along the track allocates no callback.
    private readonly Action<float> _ramAlong;

    /// <summary>The ramming gum is carried along its track (its follower would undo any other move) to the gate's point less the stop.</summary>
    private protected override void RamTowards(Transform chocolate, float stopShort, float seconds)
    {
        if (_follower?.Spline is not { } track || track.Length <= 0f)
        {
            return;
        }
        float length = track.Length;
        float from = (float)(_follower.Percent * length);
        float to = (float)(track.Project(chocolate.Position).Percent * length) - stopShort;
        if (to > from)
        {
            Tweens.Value(from, to, seconds, _ramAlong, Transform);
        }
    }

    // Only ever forward: in fever mode the gum runs on through the gate by itself.
    private void RamAlong(float distance)
    {
        if (_follower?.Spline is { } track && track.Length > 0f && distance / track.Length > _follower.Percent)
        {
            _follower.SetPercent(distance / track.Length);
        }
    }
}
