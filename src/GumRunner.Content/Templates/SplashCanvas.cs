/*
 * Lays out a still picture under a canvas of its own, adding objects from back to front, and
 * returns the canvas root, through which a caller can reach the whole picture.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;
using GumRunner.Platform.UI.Sprites;
using static GumRunner.Content.Templates.UiFactory;

namespace GumRunner.Content.Templates;

/// <summary>The boot scene's picture while remote configuration arrives: the title over a smiling jaw of teeth.</summary>
public static class SplashCanvas
{
    public static SceneObject Build(Scene scene)
    {
        var (root, _) = Canvas(scene, "Splash Canvas");
        var background = Fill(root, "Background");
        Panel(background, Palette.Splash, 0f);
        var glow = Rect(background, "Glow", new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(980f, 980f));
        Image(glow, SpriteLibrary.Circle, new Color4(1f, 1f, 1f, 0.18f));

        var title = Rect(root, "Title", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(1000f, 200f));
        var text = Text(title, "GUM RUNNER", 156f, Color4.White);
        text.OutlineColor = Palette.SplashDeep;
        text.OutlineWidth = 12f;

        // The gum: a row of white teeth rising out of a pink jaw, drawn over their roots.
        var gum = Rect(root, "Gum", new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(700f, 300f));
        // Subtracting 2 centres the five teeth: they stand at x -256, -128, 0, 128 and 256, and
        // being 116 wide leave gaps of 12. Another count needs another middle index.
        for (int i = 0; i < 5; i++)
        {
            var tooth = Rect(gum, "Tooth " + (i + 1), new Vector2(0.5f, 1f), new Vector2((i - 2) * 128f, 30f), new Vector2(116f, 140f));
            Image(tooth, SpriteLibrary.Tooth);
        }
        // Has to be added after the teeth to cover their roots. The corner radius of 110 is half
        // the height of 220, which makes both ends full half circles.
        var jaw = Rect(gum, "Jaw", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(700f, 220f));
        var jawPanel = Panel(jaw, Palette.GumDark, 110f, gloss: 0.35f, shadow: true);
        jawPanel.BorderWidth = 10f;
        jawPanel.BorderColor = Palette.Gum;

        var loading = Rect(root, "Loading", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(800f, 90f));
        Text(loading, "Loading...", 60f, Color4.White, outline: false).Color = new Color4(1f, 1f, 1f, 0.85f);
        return root;
    }
}
