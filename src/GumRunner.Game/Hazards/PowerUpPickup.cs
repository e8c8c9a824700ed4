using GumRunner.Game.Runner;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A fever or gum-upgrade token standing on a classic track: the gum that runs into it gets the reward at
/// once, and the token is gone. Levels place these where no food stack carries the reward.
/// </summary>
public sealed class PowerUpPickup : Component
{
    public const string GumTag = "Player";

    public PowerUpKind kind;

    public bool isUsed;

    protected override void OnTriggerEntered(Collider other)
    {
        if (isUsed || other.Object.Tag != GumTag || other.Object.GetComponent<GumController>() is not { } gum)
        {
            return;
        }
        isUsed = true;
        if (kind == PowerUpKind.Fever)
        {
            gum.startFeverMode();
        }
        else
        {
            gum.upgradeGum();
        }
        Object.SetActive(false);
    }
}
