/*
 * Assembles the playground's UI in code and wires it to two components: PlaygroundExit gets the
 * back button and the menu scene's number, and RandomPersonsPanel gets the name list with the
 * texts and flag images to fill. Build makes each rectangle before the panel, text or button that
 * goes on it, and leaves the person rows blank.
 */
using System.Numerics;
using GumRunner.Game.Prototypes;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;
using static GumRunner.Content.Templates.UiFactory;

namespace GumRunner.Content.Templates.Prototypes;

/// <summary>The playground's canvas: a top bar with its name, a hint and the back button, and a panel of random persons at the bottom.</summary>
public static class PlaygroundCanvas
{
    /// <summary>
    /// Drives the panel's height, both array lengths and the row loop: 4 rows give a height of 110
    /// + 62 * 4 = 358.
    /// </summary>
    public const int PersonRows = 4;
    public const string BackButtonName = "Back Button";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Build(Scene scene, Globalizer names, int menuScene)
    {
        var (root, _) = Canvas(scene, "Playground Canvas");

        var bar = Rect(root, "Top Bar", Top, new Vector2(0f, -24f), new Vector2(1040f, 190f));
        Panel(bar, Palette.Pill, 40f);
        var title = Rect(bar, "Title", new Vector2(0.5f, 1f), new Vector2(90f, -16f), new Vector2(700f, 90f));
        Text(title, "PLAYGROUND", 72f);
        var hint = Rect(bar, "Hint", new Vector2(0.5f, 0f), new Vector2(90f, 18f), new Vector2(800f, 64f));
        Text(hint, "Drag to slide and aim, let go to throw", 40f);
        var back = Button(bar, BackButtonName, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(220f, 110f), Palette.Retry, "BACK");
        // Pivoted at its centre, the 220 wide button at x 140 spans 30 to 250 from the bar's left
        // edge.
        back.Object.GetComponent<UiRect>()!.Pivot = Centre;
        var exit = root.AddComponent<PlaygroundExit>();
        exit.backButton = back;
        exit.menuScene = menuScene;

        // Clear of the banner that the ads keep at the bottom of the screen.
        var panel = Rect(root, "Persons Panel", Bottom, new Vector2(0f, 170f), new Vector2(1040f, 110f + 62f * PersonRows));
        Panel(panel, Palette.Shade, 40f);
        var heading = Rect(panel, "Heading", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(900f, 76f));
        Text(heading, "Who's playing?", 50f);
        var list = panel.AddComponent<RandomPersonsPanel>();
        list.globalizer = names;
        // Index i means the same row in names and flags, so both arrays keep one length and order.
        list.names = new UiText[PersonRows];
        list.flags = new UiImage[PersonRows];
        for (int i = 0; i < PersonRows; i++)
        {
            // Offsets run down from the panel's top: -100, -162, -224, -286. The step of 62 must
            // match the one in the panel's height.
            float y = -100f - 62f * i;
            var flag = Rect(panel, $"Flag {i + 1}", new Vector2(0f, 1f), new Vector2(60f, y), new Vector2(66f, 44f));
            list.flags[i] = Image(flag, null);
            var row = Rect(panel, $"Person {i + 1}", new Vector2(0f, 1f), new Vector2(150f, y + 8f), new Vector2(850f, 58f));
            var text = Text(row, "", 40f, outline: false);
            text.HorizontalAlign = HorizontalTextAlign.Left;
            list.names[i] = text;
        }
    }
}
