using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Ui;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Gum;

public abstract partial class GumControllerBase
{
    /// <summary>The level's HUD, whose play area starts the run.</summary>
    private protected HudManager? Hud => HudManager.Of(Runtime);

    /// <summary>The gum runs forward: the game is on and neither a chocolate gate nor the finish holds it.</summary>
    private protected bool MayRun => State == GameState.Started && !isInGateTrigger && !isInFinishTrigger;

    protected override void OnFrame()
    {
        Steer();
        while (_fragmentReleases.TakeDue(Runtime, out var name))
        {
            fragmentParentNuller(name);
        }
    }

    /// <summary>The mode's drag steering, every frame.</summary>
    private protected abstract void Steer();

    /// <summary>
    /// A press anchors the drag: it starts the run when nothing has started yet, remembers where the finger
    /// (<paramref name="touch"/>) and the gum (<paramref name="gum"/>) were, and ticks.
    /// </summary>
    private protected void AnchorDrag(GameState state, Vector3 touch, Vector3 gum)
    {
        if (state == GameState.NotStarted)
        {
            Hud?.PlayArea();
        }
        firstTouchPos = touch;
        firstPlayerPos = gum;
        Haptic(HapticKind.Selection);
    }
}
