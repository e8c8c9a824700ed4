using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Game.Ui;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI.Sprites;
using GumRunner.Platform.UI;
using static GumRunner.Content.Templates.UiFactory;

namespace GumRunner.Content.Templates;

/// <summary>
/// The classic main menu's upgrade shop: three cards along the bottom (teeth, nibble, income), each a button
/// with its icon, name, level and a price pill with a diamond (dimmed when the balance cannot pay), and then a
/// large "AD" badge on the card's corner offering the level for an ad; and the message that rises above them when diamonds are lacking. Wired into the
/// manager's shop fields.
/// </summary>
public static class ShopCanvas
{
    private static readonly Vector2 CardSize = new(310f, 300f);
    private static readonly Vector2 PillSize = new(262f, 84f);
    private const float CardSpacing = 335f;

    private static readonly Color4 ToothAccent = Color4.FromBytes(90, 180, 255);
    private static readonly Color4 NibbleAccent = Palette.Gum;
    private static readonly Color4 IncomeAccent = Color4.FromBytes(255, 184, 40);

    private static readonly Sprite NibbleIcon = SpriteLibrary.FaceGrin.Recolored("Nibble", Palette.Gum, Palette.Ink);
    private static readonly Sprite IncomeIcon = SpriteLibrary.Star;

    public static void Build(SceneObject mainMenu, UIManager hud)
    {
        var area = Rect(mainMenu, "Increment Area", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(1000f, CardSize.Y));
        hud.incrementArea = area;

        (hud.toothButton, hud.toothLvltext, hud.toothCostText) =
            Card(area, "Tooth", "TEETH", SpriteLibrary.Tooth, ToothAccent, -CardSpacing);
        (hud.nibbleButton, hud.nibbleLvlText, hud.nibbleCostText) =
            Card(area, "Nibble", "NIBBLE", NibbleIcon, NibbleAccent, 0f);
        (hud.incomeButton, hud.incomeLvlText, hud.incomeCostText) =
            Card(area, "Income", "INCOME", IncomeIcon, IncomeAccent, CardSpacing);

        // Rises from the area's bottom edge; the shop moves it and fades it, so it starts unseen.
        var message = Rect(area, "Inefficient Text", new Vector2(0.5f, 0f), Centre, new Vector2(0f, UIManager.MessageStartY),
            new Vector2(980f, 100f));
        var text = Text(message, UIManager.LackingDiamondsMessage, 72f, new Color4(1f, 0f, 0f, 0f));
        text.OutlineColor = Color4.White;
        text.ShadowOffset = Vector2.Zero;
        hud.inefficientText = text;
    }

    /// <summary>
    /// One card. Its children keep the order the shop relies on: the price area holds the price text, and the
    /// badge comes right after the price area.
    /// </summary>
    private static (UiButton Button, UiText Level, UiText Cost) Card(SceneObject area, string name, string title, Sprite icon,
        Color4 accent, float x)
    {
        var card = Rect(area, name + " Button", Centre, new Vector2(x, 0f), CardSize);
        var panel = Panel(card, Palette.Card, 44f, gloss: 0.15f, shadow: true);
        panel.BorderWidth = 8f;
        panel.BorderColor = accent;
        var button = card.AddComponent<UiButton>();

        var halo = Rect(card, name + " Halo", new Vector2(0.5f, 1f), Centre, new Vector2(0f, -68f), new Vector2(112f, 112f));
        Image(halo, SpriteLibrary.Circle, accent with { A = 0.22f });
        var iconObject = Fill(halo, name + " Icon", 12f);
        Image(iconObject, icon);

        var heading = Rect(card, name + " Title", new Vector2(0.5f, 1f), Centre, new Vector2(0f, -140f), new Vector2(290f, 48f));
        Text(heading, title, 44f, Palette.Ink, outline: false);

        var levelObject = Rect(card, name + " Level", new Vector2(0.5f, 1f), Centre, new Vector2(0f, -182f), new Vector2(290f, 40f));
        var level = Text(levelObject, "LVL0", 38f, accent, outline: false);

        var price = Pill(card, name + " Price Area", Palette.Go, SpriteLibrary.Diamond, out var cost);
        price.AddComponent<UiGroup>();
        // Sticks out past the card's top-right corner, big enough to read at a glance.
        var badge = Rect(card, name + " Ad Badge", new Vector2(1f, 1f), new Vector2(30f, 34f), new Vector2(176f, 110f));
        Image(badge, SpriteLibrary.AdBadge);
        return (button, level, cost);
    }

    /// <summary>A rounded pill at the card's foot with a picture on its left and a label beside it.</summary>
    private static SceneObject Pill(SceneObject card, string name, Color4 color, Sprite picture, out UiText label)
    {
        var pill = Rect(card, name, new Vector2(0.5f, 0f), Centre, new Vector2(0f, 56f), PillSize);
        var back = Panel(pill, color, PillSize.Y * 0.5f, gloss: 0.35f);
        back.BorderWidth = 5f;
        back.BorderColor = new Color4(1f, 1f, 1f, 0.6f);
        var pictureObject = Rect(pill, name + " Picture", new Vector2(0f, 0.5f), Centre, new Vector2(50f, 0f), new Vector2(62f, 62f));
        Image(pictureObject, picture);
        var labelObject = Fill(pill, name + " Label");
        labelObject.GetComponent<UiRect>()!.Stretch(left: 86f, right: 18f);
        label = Text(labelObject, "0", 50f);
        return pill;
    }
}
