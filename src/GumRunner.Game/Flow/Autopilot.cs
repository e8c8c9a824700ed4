using System.Numerics;
using GumRunner.Game.Autoplay;
using GumRunner.Game.Ui;
using GumRunner.Platform.Core;
using GumRunner.Platform.Input;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Flow;

/// <summary>
/// A built-in player that drives the game through its input, as a person would: it taps the play area once the
/// main menu has settled, steers the run with a <see cref="SteeringPilot"/>, taps the result panel's restart
/// button once the panel is fully shown and its count has ended, and closes a full-screen ad as soon as its close
/// button is there. Call <see cref="BeforeFrame"/> before each frame.
/// </summary>
public sealed class Autopilot : IInputSource
{
    /// <summary>Seconds the main menu is left alone before the autopilot plays.</summary>
    public const float MenuSettleSeconds = 0.5f;

    /// <summary>Seconds a fully shown result is looked at before restarting (the last diamond lands meanwhile).</summary>
    public const float ResultLookSeconds = 1f;

    private readonly Runtime _runtime;
    private readonly SteeringPilot _steering;
    private bool _pressing;
    private Vector2 _pressedAt;
    private HudManager? _hud;
    private double _hudSeenAt;
    private double _resultShownAt = double.NaN;

    public Autopilot(Runtime runtime, float skill, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(skill, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(skill, 1f);
        _runtime = runtime;
        Skill = skill;
        _steering = new SteeringPilot(runtime, skill, seed);
    }

    /// <summary>How well it plays, 0 to 1; steering reads it.</summary>
    public float Skill { get; }

    /// <summary>How many times it started a run and pressed restart.</summary>
    public int Plays { get; private set; }
    public int Restarts { get; private set; }

    /// <summary>Plays the coming frame through the runtime's own input, which is <paramref name="input"/>.</summary>
    public void Feed(InputState input, long frame) => BeforeFrame();

    public void BeforeFrame()
    {
        if (_pressing)
        {
            _runtime.Input.FeedPointer(_pressedAt, down: false);
            _pressing = false;
            return;
        }
        var ads = _runtime.Services.Find<IAdsNetwork>();
        if (ads?.CurrentOverlay is { CanClose: true })
        {
            ads.CloseOverlay();
            return;
        }
        if (ads?.CurrentOverlay != null)
        {
            return;
        }
        // While a run is under way the finger is the steering pilot's.
        if (_steering.BeforeFrame())
        {
            return;
        }
        var hud = CurrentHud();
        double now = _runtime.Time.UnscaledTime;
        if (hud != _hud)
        {
            _hud = hud;
            _hudSeenAt = now;
            _resultShownAt = double.NaN;
        }
        if (hud == null || now - _hudSeenAt < MenuSettleSeconds)
        {
            return;
        }
        if (hud.mainMenu is { ActiveSelf: true } && hud.playArea != null)
        {
            Plays++;
            Press(Centre(hud.playArea));
            return;
        }
        var restart = ShownRestartButton(hud);
        if (restart == null)
        {
            _resultShownAt = double.NaN;
            return;
        }
        if (double.IsNaN(_resultShownAt))
        {
            _resultShownAt = now;
        }
        if (now - _resultShownAt >= ResultLookSeconds)
        {
            Restarts++;
            Press(Centre(restart));
        }
    }

    private HudManager? CurrentHud() => Live(_runtime.Context.Find<UIManager>()) ?? Live(_runtime.Context.Find<UIManager2>());

    private static HudManager? Live(HudManager? hud) => hud.IsPresent() && hud!.IsActiveAndEnabled ? hud : null;

    /// <summary>The restart button of a result panel that is fully faded in, once any count on it has ended.</summary>
    private static UiButton? ShownRestartButton(HudManager hud)
    {
        if (hud is UIManager { countDimaond: true })
        {
            return null;
        }
        foreach (var button in hud.restartButtons)
        {
            var panelGroup = button.Object.GetComponentInParent<UiGroup>();
            if (button.IsActiveAndEnabled && (panelGroup == null || panelGroup.Alpha >= 1f)
                && button.Object.GetComponentInParent<ResultPanelPop>() is not { Shown: false })
            {
                return button;
            }
        }
        return null;
    }

    private void Press(Vector2 at)
    {
        _pressedAt = at;
        _pressing = true;
        _runtime.Input.FeedPointer(at, down: true);
    }

    private static Vector2 Centre(UiElement element)
    {
        var rect = element.Rect;
        if (rect == null)
        {
            return Vector2.Zero;
        }
        var box = rect.LocalBox;
        return rect.LocalToScreen(box.Center);
    }
}
