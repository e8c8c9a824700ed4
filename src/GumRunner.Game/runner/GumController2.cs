using GumRunner.Game.Flow;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>
/// The picker mode's gum, reached through <see cref="instance"/>. For now it holds only what the game flow
/// reads; the physics movement, steering, contacts and the rack are still to come.
/// </summary>
public sealed class GumController2 : Component
{
    public static GumController2? instance;

    /// <summary>Drag gain (picker mode has no remote value for it).</summary>
    public float slidingSpeed = 8f;

    public List<Transform> teethPos = new();

    public List<Transform> teeths = new();

    public bool isInFinishTrigger;

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);
}
