using System.Numerics;
using GumRunner.Game.Ads;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Tweens;
using GumRunner.Platform.UI.Sprites;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Ui;

/// <summary>
/// What the HUD managers of both modes share: the main menu until the first press, the in-game menu with the
/// level label, progress bar and diamond counter, flying diamonds, the result panels, the settings area with
/// the sound and haptic switches (remembered in the store and applied on creation) and the restart that
/// counts towards the next interstitial. <see cref="UIManager"/> and <see cref="UIManager2"/> add their mode's
/// differences.
/// </summary>
public abstract class HudManager : Component
{
    public const float WinPanelFadeSeconds = 1f;

    /// <summary>The start screen, hidden by the first press.</summary>
    public SceneObject? mainMenu;

    /// <summary>The in-game menu; flying diamond images are made under it.</summary>
    public SceneObject? gameMenu;

    public SceneObject? losePanel;
    public SceneObject? winPanel;

    /// <summary>"Level " and the level number.</summary>
    public UiText? currentLevelText;

    /// <summary>Canvas content; not written.</summary>
    public UiText? nextLevelText;

    /// <summary>Holds the progress bar; hidden when a finish begins, faded out when a result panel opens.</summary>
    public SceneObject? levelProgressArea;

    /// <summary>Its fill amount shows the level's progress.</summary>
    public UiImage? levelProgressBar;

    public UiText? collectedDiamondText;

    /// <summary>The counter's icon, where flying diamonds go.</summary>
    public UiRect? diamondBaseImage;

    /// <summary>A template of one diamond image for the canvas.</summary>
    public SceneObject? diamondImageTemplate;

    /// <summary>The win panel's count-up text.</summary>
    public UiText? totalDiamondTextOnWinPanel;

    public SceneObject? settingsArea;

    /// <summary>Opens and closes the settings area through its "open" switch.</summary>
    public UiExpandArea? settingsAreaAnimator;

    /// <summary>A result panel has opened: play's overlays are fading out or gone.</summary>
    public bool ResultPanelOpened { get; private set; }

    /// <summary>1 while the settings area is open.</summary>
    public int settingsStatus;

    public UiImage? hapticIcon;
    public UiImage? soundIcon;
    public Sprite? hapticOn;
    public Sprite? hapticOff;
    public Sprite? soundOn;
    public Sprite? soundOff;

    /// <summary>1 = on, mirrored in the store.</summary>
    public int hapticStatus;
    public int soundStatus;

    public UiImage? winEmoji;
    public UiImage? loseEmoji;
    public Sprite[] winSprites = [];
    public Sprite[] loseSprites = [];

    /// <summary>Canvas content; not used.</summary>
    public SceneObject? creativePresentationPanel;

    /// <summary>The main menu's play area; its own handler on the same object starts the run.</summary>
    public UiPressArea? playArea;

    /// <summary>The canvas's buttons, wired to the operations below when the HUD is created.</summary>
    public UiButton? settingsButton;
    public UiButton? hapticButton;
    public UiButton? soundButton;
    public List<UiButton> restartButtons = new();

    /// <summary>The HUD of <paramref name="runtime"/>'s level, of either mode.</summary>
    public static HudManager? Of(Runtime runtime) => runtime.Context.Find<HudManager>();

    /// <summary>The game state of the level's game manager; a level without one has not started.</summary>
    protected GameState State
    {
        get => GameManagerBase.Of(Runtime)?._gameState ?? GameState.NotStarted;
        set
        {
            if (GameManagerBase.Of(Runtime) is { } manager)
            {
                manager._gameState = value;
            }
        }
    }

    /// <summary>Seconds the win panel stays invisible before it fades in.</summary>
    protected abstract float WinPanelDelaySeconds { get; }

    /// <summary>Seconds a flying diamond takes to reach the counter.</summary>
    protected abstract float DiamondFlightSeconds { get; }

    /// <summary>A flying diamond reached the counter.</summary>
    protected abstract void DiamondArrived();

    /// <summary>Extra work when the win panel opens (the classic HUD plays the win sound).</summary>
    protected virtual void WinPanelOpening() { }

    protected GamePreferences Prefs => GamePreferences.Of(Runtime);

    protected IHaptics Haptics => Services.Get<IHaptics>();

    /// <summary>
    /// Claims the slot of either mode's HUD (just after the mode's own), reads the stored switches, shows their
    /// icons, applies them and wires the controls.
    /// </summary>
    protected void SetUpOnCreate()
    {
        Runtime.Context.Claim<HudManager>(this);
        var prefs = Prefs;
        hapticStatus = prefs.HapticStatus;
        soundStatus = prefs.SoundStatus;
        ShowIcon(hapticIcon, hapticStatus == PrefsKeys.SwitchOn ? hapticOn : hapticOff);
        ShowIcon(soundIcon, soundStatus == PrefsKeys.SwitchOn ? soundOn : soundOff);
        Haptics.Enabled = hapticStatus == PrefsKeys.SwitchOn;
        SetAudioMuted(soundStatus == PrefsKeys.SwitchOff);

        if (settingsButton != null)
        {
            settingsButton.Pressed += SettingsButton;
        }
        if (hapticButton != null)
        {
            hapticButton.Pressed += HapticButton;
        }
        if (soundButton != null)
        {
            soundButton.Pressed += SoundButton;
        }
        foreach (var restart in restartButtons)
        {
            restart.Pressed += RestartTheScene;
        }
        // After the handlers, so the sound switch's own tap is heard when it turns the sound on, not off.
        foreach (var button in Object.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            button.Pressed += PlayTapSound;
        }
        PrepareDiamondImages();
        _diamondArrived = DiamondArrived;
        // Every level scene has a HUD, so this is where F1's page follows the scene that is loaded.
        DebugOptions.Of(Runtime).ShowOn(Runtime);
    }

    /// <summary>Starts the run: hides the main menu, sets the state to started, and reports the start.</summary>
    public void PlayArea()
    {
        mainMenu?.SetActive(false);
        State = GameState.Started;
        Haptics.Play(HapticKind.Selection);
        Services.Get<IAnalytics>().ProgressionEvent(ProgressionStatus.Start, LevelFlow.AnalyticsLevelText(Prefs));
    }

    /// <summary>Sets the progress bar, unless the level is already decided.</summary>
    public void UpdateProgressBar(float ratio)
    {
        if (State is GameState.GameOver or GameState.Win || levelProgressBar == null)
        {
            return;
        }
        levelProgressBar.FillAmount = ratio;
    }

    /// <summary>Flies one diamond image from a world point to the counter, where it is counted.</summary>
    public void CreateAndMoveDiamondImage(Vector3 diamondWorldPoint)
    {
        var camera = Runtime.GetSystem<CameraDirector>().Active;
        var image = MakeDiamondImage();
        if (image == null)
        {
            return;
        }
        if (camera != null)
        {
            var screen = camera.WorldToScreenPoint(diamondWorldPoint);
            image.Image.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }
        FlyToCounter(image, DiamondFlightSeconds, _diamondArrived);
    }

    public void OpenWinPanel()
    {
        OpenResultPanel(winPanel, winEmoji, winSprites, WinPanelDelaySeconds);
        WinPanelOpening();
    }

    public void OpenLosePanel()
    {
        OpenResultPanel(losePanel, loseEmoji, loseSprites, 0f);
        SoundControl.instance?.PlaySound(SoundControl.LoseSound);
    }

    /// <summary>Opens or closes the settings area.</summary>
    public void SettingsButton()
    {
        if (settingsStatus == 0)
        {
            settingsArea?.SetActive(true);
            SetSettingsOpen(true);
            settingsStatus = 1;
        }
        else
        {
            // The area folds itself away; it stays active so the fold can be seen.
            SetSettingsOpen(false);
            settingsStatus = 0;
        }
        Haptics.Play(HapticKind.Selection);
    }

    /// <summary>Switches haptics off or on and remembers it; switching on confirms with a selection haptic.</summary>
    public void HapticButton()
    {
        var haptics = Haptics;
        if (hapticStatus == PrefsKeys.SwitchOn)
        {
            haptics.Enabled = false;
            ShowIcon(hapticIcon, hapticOff);
            hapticStatus = PrefsKeys.SwitchOff;
            Prefs.HapticStatus = PrefsKeys.SwitchOff;
        }
        else
        {
            haptics.Enabled = true;
            ShowIcon(hapticIcon, hapticOn);
            hapticStatus = PrefsKeys.SwitchOn;
            Prefs.HapticStatus = PrefsKeys.SwitchOn;
            haptics.Play(HapticKind.Selection);
        }
    }

    /// <summary>Mutes or unmutes all audio and remembers it.</summary>
    public void SoundButton()
    {
        if (soundStatus == PrefsKeys.SwitchOn)
        {
            SetAudioMuted(true);
            ShowIcon(soundIcon, soundOff);
            soundStatus = PrefsKeys.SwitchOff;
        }
        else
        {
            SetAudioMuted(false);
            ShowIcon(soundIcon, soundOn);
            soundStatus = PrefsKeys.SwitchOn;
        }
        Prefs.SoundStatus = soundStatus;
        Log.Info(soundStatus == PrefsKeys.SwitchOn ? "Sound switched on." : "Sound switched off.");
        Haptics.Play(HapticKind.Selection);
    }

    /// <summary>Stops every animation, counts a restart for the interstitials and reloads the level scene.</summary>
    public void RestartTheScene()
    {
        Haptics.Play(HapticKind.Selection);
        // Killed, not completed: a diamond still in flight is never counted.
        Tweens.KillAll();
        var ads = AdManager.manager;
        if (ads.IsPresent())
        {
            ads!.InterCounterIncrease();
        }
        Runtime.ReloadActiveScene();
    }

    /// <summary>Diamond images ready under the in-game menu: enough for the diamonds that fly at once.</summary>
    public const int PreparedDiamondImages = 4;

    private readonly Stack<FlyingDiamond> _idleDiamonds = new();
    // Enough numbers ahead for the diamonds a run can win before the finish's award jumps the count.
    private readonly CounterTexts _diamondCounts = new(64);

    /// <summary>The diamond counter's text for <paramref name="count"/>.</summary>
    protected string DiamondCountText(int count) => _diamondCounts.Of(count);
    // Made with the HUD: the first diamond of a run must not make it.
    private Action? _diamondArrived;

    /// <summary>Copies of the diamond image made with the HUD, switched off until they fly, so a flight makes none.</summary>
    private void PrepareDiamondImages()
    {
        if (diamondImageTemplate == null || gameMenu == null)
        {
            return;
        }
        for (int i = 0; i < PreparedDiamondImages; i++)
        {
            _idleDiamonds.Push(NewDiamond());
        }
    }

    private FlyingDiamond NewDiamond()
    {
        var image = Runtime.Instantiate(diamondImageTemplate!, gameMenu!.Transform);
        image.SetActive(false);
        return new FlyingDiamond(this, image);
    }

    /// <summary>A diamond image under the in-game menu, switched on, or null when the canvas has none.</summary>
    protected FlyingDiamond? MakeDiamondImage()
    {
        if (diamondImageTemplate == null || gameMenu == null)
        {
            Log.Warning("The HUD has no diamond image or in-game menu; no diamond flies.");
            return null;
        }
        var diamond = _idleDiamonds.Count > 0 ? _idleDiamonds.Pop() : NewDiamond();
        diamond.Image.SetActive(true);
        return diamond;
    }

    /// <summary>Flies an image to the counter's icon, then runs <paramref name="arrived"/> and puts the image away.</summary>
    protected void FlyToCounter(FlyingDiamond diamond, float seconds, Action? arrived)
    {
        var image = diamond.Image;
        var target = diamondBaseImage != null ? diamondBaseImage.Transform.Position : image.Transform.Position;
        diamond.Arrived = arrived;
        Tweens.Move(image.Transform, target, seconds).SetEase(Ease.OutSine).OnComplete(diamond.Land);
    }

    /// <summary>One diamond image of the HUD with its landing, made once and reused by every flight.</summary>
    protected sealed class FlyingDiamond
    {
        public FlyingDiamond(HudManager hud, SceneObject image)
        {
            Image = image;
            Land = () =>
            {
                SoundControl.instance?.PlaySound(SoundControl.DiamondArrivedSound);
                Arrived?.Invoke();
                Image.SetActive(false);
                hud._idleDiamonds.Push(this);
            };
        }

        public SceneObject Image { get; }

        /// <summary>What its landing counts, for the flight under way.</summary>
        public Action? Arrived { get; set; }

        public Action Land { get; }
    }

    private void OpenResultPanel(SceneObject? panel, UiImage? emoji, Sprite[] sprites, float delaySeconds)
    {
        ResultPanelOpened = true;
        // Play's own HUD (the progress bar when the run ended before its finish hid it, the level label, a
        // finish's bar) goes as the shade comes, so nothing of it is left dimmed behind the card.
        Runtime.Context.Find<PlayOverlays>()?.FadeOut(delaySeconds, WinPanelFadeSeconds);
        if (emoji != null && sprites.Length > 0)
        {
            emoji.Sprite = sprites[Random.Range(0, sprites.Length)];
        }
        if (panel == null)
        {
            return;
        }
        panel.SetActive(true);
        if (panel.GetComponent<ResultPanelPop>() is { } pop)
        {
            pop.Open(delaySeconds, WinPanelFadeSeconds);
            return;
        }
        var group = panel.GetComponent<UiGroup>();
        if (group != null)
        {
            group.Alpha = 0f;
            Tweens.Fade(group, 1f, WinPanelFadeSeconds)
                .SetDelay(delaySeconds)
                .SetUnscaled();
        }
    }

    private static void PlayTapSound() => SoundControl.instance?.PlaySound(SoundControl.ButtonTapSound);

    private void SetSettingsOpen(bool open)
    {
        if (settingsAreaAnimator != null)
        {
            settingsAreaAnimator.Open = open;
        }
    }

    private void SetAudioMuted(bool muted)
    {
        var audio = Services.Find<IAudioPlayer>();
        if (audio != null)
        {
            audio.Muted = muted;
        }
    }

    private static void ShowIcon(UiImage? icon, Sprite? sprite)
    {
        if (icon != null)
        {
            icon.Sprite = sprite;
        }
    }
}
