using GumRunner.Platform.Input;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Prototypes;

/// <summary>Leaves the playground for the game's menu scene, by its back button or by Esc.</summary>
public sealed class PlaygroundExit : Component
{
    public UiButton? backButton;

    /// <summary>The scene that leads back into the game.</summary>
    public int menuScene;

    private bool _leaving;

    protected override void OnCreate()
    {
        if (backButton != null)
        {
            backButton.Pressed += Leave;
        }
    }

    protected override void OnDestroyed()
    {
        if (backButton != null)
        {
            backButton.Pressed -= Leave;
        }
    }

    protected override void OnFrame()
    {
        if (Input.KeyWentDown(Key.Escape))
        {
            Leave();
        }
    }

    public void Leave()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        Log.Info("Leaving the playground.");
        Runtime.LoadScene(menuScene);
    }
}
