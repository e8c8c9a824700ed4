using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Ui;

/// <summary>
/// The picker scene's HUD: everything of <see cref="HudManager"/>; the win panel opens at once and silently
/// (the level manager plays the win sound), and flown-in diamonds count towards the run's own diamonds,
/// which are never stored.
/// </summary>
public sealed class UIManager2 : HudManager
{
    public const float DiamondFlightTime = 1f;

    /// <summary>The picker HUD of the running game (<see cref="Runtime.Current"/>).</summary>
    public static UIManager2? Instance => Runtime.Current?.Context.Find<UIManager2>();

    protected override float WinPanelDelaySeconds => 0f;

    protected override float DiamondFlightSeconds => DiamondFlightTime;

    protected override void OnCreate()
    {
        Runtime.Context.Claim(this);
        SetUpOnCreate();
    }

    /// <summary>Writes the diamond counter.</summary>
    public void UpdateCollectedDiamondText(int amount)
    {
        if (collectedDiamondText != null)
        {
            collectedDiamondText.Text = DiamondCountText(amount);
        }
    }

    protected override void DiamondArrived()
    {
        var game = GameManager2.Instance;
        if (game == null)
        {
            return;
        }
        game.collectedDiamond = GameMath.AddSaturated(game.collectedDiamond, 1);
        UpdateCollectedDiamondText(game.collectedDiamond);
    }
}
