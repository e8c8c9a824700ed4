using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI.Sprites;
using GumRunner.Platform.UI;
using static GumRunner.Content.Templates.UiFactory;

namespace GumRunner.Content.Templates;

/// <summary>
/// The level scene's HUD canvas with its manager: the in-game menu (level label, progress bar, diamond
/// counter), the main menu (title, drag hint, play area, settings with the sound and haptic switches) and the
/// win and lose panels, all wired into the manager's fields.
/// </summary>
public static class HudCanvas
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // How far a result panel's shade reaches past the canvas on every side, in canvas units: enough for a
    // window five times as wide as it is tall.
    private const float ShadeBleed = 4000f;

    public static T Build<T>(Scene scene, bool withCountUp) where T : HudManager, new()
    {
        var (root, _) = Canvas(scene, "Canvas");
        var hud = root.AddComponent<T>();

        BuildGameMenu(root, hud);
        BuildMainMenu(root, hud);
        if (hud is UIManager classic)
        {
            ShopCanvas.Build(hud.mainMenu!, classic);
        }
        hud.winPanel = BuildResultPanel(root, hud, "Win Panel", "LEVEL COMPLETE!", Palette.Go, "NEXT", SpriteLibrary.Next, withCountUp, out hud.winEmoji);
        hud.losePanel = BuildResultPanel(root, hud, "Lose Panel", "OH NO!", Palette.Retry, "RETRY", SpriteLibrary.Restart, false, out hud.loseEmoji);
        hud.winSprites = SpriteLibrary.WinFaces();
        hud.loseSprites = SpriteLibrary.LoseFaces();
        hud.hapticOn = SpriteLibrary.HapticOn;
        hud.hapticOff = SpriteLibrary.HapticOff;
        hud.soundOn = SpriteLibrary.SoundOn;
        hud.soundOff = SpriteLibrary.SoundOff;
        hud.diamondImageTemplate = DiamondImage();
        return hud;
    }

    /// <summary>One diamond for the canvas: what flies into the counter.</summary>
    public static SceneObject DiamondImage()
    {
        var o = new SceneObject("Diamond Image");
        o.AddComponent<UiRect>().PlaceAt(Centre, Vector2.Zero, new Vector2(96f, 96f));
        Image(o, SpriteLibrary.Diamond);
        return o;
    }

    private static void BuildGameMenu(SceneObject root, HudManager hud)
    {
        var menu = Fill(root, "Game Menu");
        hud.gameMenu = menu;

        var label = Rect(menu, "Level Label", Top, new Vector2(0f, -70f), new Vector2(620f, 100f));
        hud.currentLevelText = Text(label, "Level 1", 76f);
        label.AddComponent<UiGroup>();
        label.AddComponent<PlayOverlay>();

        var area = Rect(menu, "Level Progress Area", Top, new Vector2(0f, -190f), new Vector2(660f, 52f));
        hud.levelProgressArea = area;
        area.AddComponent<UiGroup>();
        area.AddComponent<PlayOverlay>();
        var back = Panel(area, Palette.BarBack, 26f);
        back.BorderWidth = 5f;
        back.BorderColor = new Color4(1f, 1f, 1f, 0.8f);
        var fill = Fill(area, "Level Progress Bar", 9f);
        var bar = Image(fill, SpriteLibrary.RoundedRect, Palette.BarFill);
        bar.PreserveAspect = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        hud.levelProgressBar = bar;

        var counter = Rect(menu, "Diamond Counter", TopRight, new Vector2(-36f, -56f), new Vector2(300f, 104f));
        Panel(counter, Palette.Pill, 52f);
        var icon = Rect(counter, "Diamond Icon", new Vector2(0f, 0.5f), Centre, new Vector2(64f, 0f), new Vector2(84f, 84f));
        Image(icon, SpriteLibrary.Diamond);
        hud.diamondBaseImage = icon.GetComponent<UiRect>();
        var count = Fill(counter, "Diamond Text");
        count.GetComponent<UiRect>()!.Stretch(left: 116f, right: 24f);
        var text = Text(count, "0", 64f);
        text.HorizontalAlign = HorizontalTextAlign.Left;
        hud.collectedDiamondText = text;
    }

    private static void BuildMainMenu(SceneObject root, HudManager hud)
    {
        var menu = Fill(root, "Main Menu");
        hud.mainMenu = menu;

        // First, so every button drawn above it takes its presses instead.
        var playArea = Fill(menu, "Play Area");
        hud.playArea = playArea.AddComponent<UiPressArea>();
        // The press handler of its mode starts the run.
        if (hud is UIManager2)
        {
            playArea.AddComponent<PlayArea2>();
        }
        else
        {
            playArea.AddComponent<PlayArea>();
        }

        // The logo's tooth sits on a solid badge, so it reads as part of the title rather than a ghost over the road.
        var badge = Rect(menu, "Title Badge", new Vector2(0.5f, 0.79f), Vector2.Zero, new Vector2(190f, 190f));
        Image(badge, SpriteLibrary.Circle, Palette.Gum);
        var ring = Fill(badge, "Title Badge Ring", 10f);
        Image(ring, SpriteLibrary.Circle, Color4.White);
        var tooth = Fill(ring, "Title Tooth", 26f);
        Image(tooth, SpriteLibrary.Tooth);
        var title = Rect(menu, "Title", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1000f, 190f));
        var titleText = Text(title, "GUM RUNNER", 150f, Palette.Gum);
        titleText.OutlineWidth = 12f;
        titleText.OutlineColor = Color4.White;
        titleText.ShadowOffset = new Vector2(0f, -12f);
        titleText.ShadowColor = new Color4(0.55f, 0.2f, 0.4f, 0.45f);

        var hand = Rect(menu, "Hand Hint", new Vector2(0.5f, 0.375f), Vector2.Zero, new Vector2(190f, 220f));
        Image(hand, SpriteLibrary.HandPointer);
        hand.AddComponent<HandHint>();
        var hint = Rect(menu, "Drag To Play", new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(900f, 110f));
        Text(hint, "DRAG TO PLAY", 78f);

        var (settings, _) = RoundButton(menu, "Settings Button", TopLeft, new Vector2(36f, -300f), 130f, Palette.Round, SpriteLibrary.Gear);
        hud.settingsButton = settings;

        // The switches unfold sideways from the gear, along the top, so they never cover the title below.
        var left = new Vector2(0f, 0.5f);
        var area = Rect(menu, "Settings Area", TopLeft, left, new Vector2(186f, -365f), new Vector2(290f, 130f));
        hud.settingsArea = area;
        var drawer = area.AddComponent<UiExpandArea>();
        drawer.Sideways = true;
        drawer.Snap(false);
        hud.settingsAreaAnimator = drawer;
        var (sound, soundIcon) = RoundButton(area, "Sound Button", left, new Vector2(0f, 0f), 120f, Palette.Round, SpriteLibrary.SoundOn);
        var (haptic, hapticIcon) = RoundButton(area, "Haptic Button", left, new Vector2(150f, 0f), 120f, Palette.Round, SpriteLibrary.HapticOn);
        hud.soundButton = sound;
        hud.soundIcon = soundIcon;
        hud.hapticButton = haptic;
        hud.hapticIcon = hapticIcon;
        area.SetActive(false);
    }

    /// <summary>
    /// A result panel: a shade over the whole window (past the canvas's portrait column, so a wide window is
    /// dimmed evenly), and a card in the lower part of the screen, leaving the top free for the finish's last
    /// moment. A card without the count-up row is shorter, so its face sits just above the button.
    /// </summary>
    private static SceneObject BuildResultPanel(SceneObject root, HudManager hud, string name, string heading, Color4 accent,
        string buttonLabel, Sprite buttonIcon, bool withCountUp, out UiImage emoji)
    {
        var panel = Fill(root, name);
        var shade = Fill(panel, name + " Shade", -ShadeBleed);
        var backdrop = Panel(shade, Palette.Shade, 0f);
        backdrop.BlocksPointer = true;
        panel.AddComponent<UiGroup>().Alpha = 0f;
        var pop = panel.AddComponent<ResultPanelPop>();
        pop.shade = shade.AddComponent<UiGroup>();

        float height = withCountUp ? 1040f : 860f;
        var card = Rect(panel, name + " Card", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(880f, height));
        pop.card = card.Transform;
        var cardPanel = Panel(card, Palette.Card, 64f, shadow: true);
        cardPanel.BorderWidth = 10f;
        cardPanel.BorderColor = accent;

        var title = Rect(card, name + " Title", Top, new Vector2(0f, -70f), new Vector2(800f, 130f));
        Text(title, heading, 88f, accent);

        var face = Rect(card, name + " Emoji", Top, new Vector2(0f, -180f), new Vector2(340f, 340f));
        emoji = Image(face, null);
        emoji.PreserveAspect = true;

        if (withCountUp)
        {
            var row = Rect(card, "Finish Diamonds", Bottom, new Vector2(0f, 290f), new Vector2(620f, 120f));
            Panel(row, Palette.Pill, 60f);
            var icon = Rect(row, "Finish Diamond Icon", new Vector2(0f, 0.5f), Centre, new Vector2(72f, 0f), new Vector2(90f, 90f));
            Image(icon, SpriteLibrary.Diamond);
            var count = Fill(row, "Finish Diamond Text");
            count.GetComponent<UiRect>()!.Stretch(left: 120f, right: 30f);
            hud.totalDiamondTextOnWinPanel = Text(count, "0 + 0", 68f);
        }

        var restart = Button(card, name + " Restart", Bottom, new Vector2(0f, 80f), new Vector2(560f, 160f), accent, buttonLabel, buttonIcon);
        hud.restartButtons.Add(restart);
        panel.SetActive(false);
        return panel;
    }
}
